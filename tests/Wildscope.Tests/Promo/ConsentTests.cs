/*
 * Drives the launch screen and the settings panel to check when the promotion chain may use the
 * network. The constructor sets up a chain that would succeed and clears the stored answer, so a
 * missing request can only come from missing consent. Launch starts the launch scene and returns
 * its controller, and the tests then answer, run simulated time and compare the server's hit count
 * with the stored answer.
 */
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Promo;
using Wildscope.Scenes;
using Wildscope.State;
using static Wildscope.Tests.Promo.PromoWorld;

namespace Wildscope.Tests.Promo;

/// <summary>The launch screen's consent gates every request of a configured chain on a loopback server.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly PromoWorld w = new(gameScenes: true);

    public ConsentTests()
    {
        w.WriteLocal();
        w.Serve("account.xml", Doc(Attr("CheckAdIcon", "t")));
        w.Serve("global.xml", Doc(Attr("CheckAdIcon", "t")));
        Answer(AdConsent.Unanswered);
    }

    /// <summary>
    /// AdConsent is static and takes no engine, so this world's engine is made current before the
    /// answer is read.
    /// </summary>
    private int Stored()
    {
        w.Engine.MakeCurrent();
        return AdConsent.Answer;
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Unanswered is represented by the absence of the key, so that case deletes it instead of
    /// storing a number.
    /// </summary>
    private void Answer(int stored)
    {
        w.Engine.MakeCurrent();
        if (stored == AdConsent.Unanswered)
            PlayerPrefs.DeleteKey(PlayerPrefValues.GDPRConsentAd);
        else
            PlayerPrefs.SetInt(PlayerPrefValues.GDPRConsentAd, stored);
    }

    private StartImagecontroller Launch()
    {
        // A few frames run first so that the scene's objects exist when the controller is looked
        // up.
        w.Host.Start(LaunchScene.Name);
        w.Host.RunFrames(3);
        w.Engine.MakeCurrent();
        return GameObject.FindObjectOfType<StartImagecontroller>()!;
    }

    private bool ServiceUp => w.Engine.GetService<IAdvertisingService>().IsInitialized;

    /// <summary>
    /// Each case pairs a label with the player's action. The last one leaves frames between its
    /// steps, so the Escape key is handled while the policy is open and the card is closed only
    /// afterwards.
    /// </summary>
    public static TheoryData<string, Action<StartImagecontroller, PromoWorld>> WithoutConsent => new()
    {
        { "never answered", static (_, _) => { } },
        { "declined", static (c, _) => c.On_DeclineButton() },
        { "closed with Escape", static (_, world) => world.Host.Input.Tap(KeyCode.Escape) },
        { "privacy policy read, then closed", static (c, world) => { c.On_PrivacyButton(); world.Host.RunFrames(3); world.Host.Input.Tap(KeyCode.Escape); world.Host.RunFrames(3); c.On_CloseConsent(); } },
    };

    [Theory]
    [MemberData(nameof(WithoutConsent))]
    public void Without_I_agree_nothing_is_requested_through_the_launch_and_the_menu(string why, Action<StartImagecontroller, PromoWorld> answer)
    {
        var launch = Launch();
        Assert.True(launch.CardOpen, why);
        answer(launch, w);
        // Twenty seconds are enough to pass from the launch scene into the menu, which the next
        // check confirms. Zero hits therefore cover both scenes.
        w.Host.RunSeconds(20f);

        Assert.Equal(SceneNames.Menu, w.Engine.Scenes.Active.name);
        Assert.Equal(0, w.Server.TotalHits);
        Assert.False(ServiceUp, why);
        Assert.False(Navo_AdIDs.is_ParsingDone, why);
        // Only an explicit refusal is stored. Closing the card leaves the question unanswered.
        Assert.Equal(why == "declined" ? AdConsent.Declined : AdConsent.Unanswered, Stored());
    }

    [Fact]
    public void I_agree_runs_the_chain_and_is_kept()
    {
        var launch = Launch();
        // Time passes with the card still open, to show that the chain waits for the answer and
        // does not merely start late.
        w.Host.RunSeconds(2f);
        Assert.Equal(0, w.Server.TotalHits);
        launch.On_AgreeButton();
        w.Host.RunUntil(() => !Navo_ReaderXMLController.instance.IsAlive(), 50_000_000, "the chain");
        Assert.True(Navo_AdIDs.is_ParsingDone);
        // A full chain requests at least the account document and the game document.
        Assert.True(w.Server.TotalHits >= 2);
        Assert.Equal((false, AdConsent.Agreed), (launch.CardOpen, Stored()));
    }

    [Fact]
    public void A_stored_no_is_read_at_the_next_start_and_the_settings_row_changes_it_both_ways()
    {
        // The answer has to be stored before the launch, because the launch screen reads it to
        // decide whether the card opens.
        Answer(AdConsent.Declined);
        var launch = Launch();
        Assert.False(launch.CardOpen);
        w.Host.RunSeconds(13f);
        Assert.Equal(0, w.Server.TotalHits);

        w.Engine.MakeCurrent();
        var panel = GameObject.FindObjectOfType<SettingsPanel>(true)!;
        panel.gameObject.SetActive(true);
        w.Host.RunFrames(2);
        Assert.Equal("NOT ALLOWED", panel.onlineAds!.text);
        // Allowing ads here must start the chain within the same run, without a restart. Toggling
        // back must store the refusal, clear the parsing flag and leave the hit count where it
        // was.
        panel.ToggleOnlineAds();
        Assert.Equal("ALLOWED", panel.onlineAds.text);
        w.Host.RunUntil(() => !Navo_ReaderXMLController.instance.IsAlive(), 50_000_000, "the chain");
        Assert.True(Navo_AdIDs.is_ParsingDone);
        int hits = w.Server.TotalHits;
        Assert.True(hits >= 2);

        panel.ToggleOnlineAds();
        Assert.Equal(("NOT ALLOWED", AdConsent.Declined, false), (panel.onlineAds.text, Stored(), Navo_AdIDs.is_ParsingDone));
        w.Host.RunSeconds(5f);
        Assert.Null(GameObject.FindObjectOfType<Navo_AdIcon_Loader>(true));
        Assert.Equal(hits, w.Server.TotalHits);
    }

    [Fact]
    public void Taking_consent_back_while_the_chain_runs_stops_it_before_the_next_document()
    {
        var launch = Launch();
        launch.On_AgreeButton();
        // The local document is read at once; the account document is the first request.
        w.Engine.MakeCurrent();
        // No frame runs between agreeing and declining, so consent is gone before the first
        // request. The chain must then end, not just pause, which the IsAlive check confirms.
        AdConsent.Decline();
        w.Host.RunSeconds(3f);
        Assert.False(Navo_AdIDs.is_ParsingDone);
        Assert.Equal(0, w.Server.TotalHits);
        Assert.False(Navo_ReaderXMLController.instance.IsAlive());
    }
}
