/*
 * Checks how the frame-rate probe turns a measured average into a tier, and the tier into the ad
 * formats that are switched on. One test lets the real menu measure over simulated frames; the
 * others call Decide directly on a probe set up in an empty scene. The first average is kept in
 * the preferences and later runs are judged with it, so tests compare the stored value as well as
 * the tier and the switches.
 */
using Wildscope.Platform.Objects;
using Wildscope.Promo;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

public sealed class FrameRateProbeTests : MenuFixture
{
    private static (bool, bool, bool, bool) Switches() =>
        (Navo_AdIDs.Check_Banner, Navo_AdIDs.Check_Native, Navo_AdIDs.Check_FullScreen, Navo_AdIDs.ProbeAllAdsOff);

    [Fact]
    public void The_menus_loading_wait_measures_and_keeps_the_first_runs_average_for_good()
    {
        Navo_AdIDs.AdOrder.FillDefaults();
        OpenMenu();
        // The probe samples the menu's first seconds whatever panel is up.
        Seconds(10f);
        Assert.Equal(60, GetPref(PlayerPrefValues.GM_FPS_D));
        Assert.Equal(4, Find<GM_FPS_Decider>().tier);

        // A later, slower visit measures again but the first result stands: tier 2 would be full-screen ads only.
        Host.FrameDelta = 1f / 20f;
        Host.Start(Wildscope.Scenes.MenuScene.Name);
        // 200 frames of a twentieth of a second make ten seconds, as long as the first visit's
        // wait.
        Host.RunFrames(200);

        Assert.Equal(20, Find<GM_FPS_Decider>().average_val);
        Assert.Equal(60, GetPref(PlayerPrefValues.GM_FPS_D));
        Assert.Equal((true, true, true, false), Switches());
        Assert.False(Engine.QuitRequested);
    }

    /// <summary>
    /// The columns are the reason, stored average, fresh average, tier, switches in the order of
    /// Switches(), and the average stored afterwards. A stored 0 means no earlier run, so the fresh
    /// average is saved and used. Otherwise the saved one stays and picks the tier: 20 stored with
    /// a fresh 90 gives tier 2. A fresh 5 still gives -1 over a stored 40.
    /// </summary>
    public static TheoryData<string, int, int, int, (bool, bool, bool, bool), int> Decisions => new()
    {
        { "first run too slow: stored, every format off, the game goes on", 0, 5, -1, (false, false, false, false), 5 },
        { "a slow stored run with a fresh 7 stays below", 5, 7, -1, (false, false, false, false), 5 },
        { "a fresh 5 after a good first run", 40, 5, -1, (false, false, false, false), 40 },
        { "exactly 15 is tier 1", 0, 15, 1, (false, false, false, false), 15 },
        { "exactly 18 is tier 1", 0, 18, 1, (false, false, false, false), 18 },
        { "19 is tier 2: full-screen only", 0, 19, 2, (false, false, true, false), 19 },
        { "exactly 30 is tier 3", 0, 30, 3, (true, true, true, false), 30 },
        { "a fast fresh run uses the stored tier", 20, 90, 2, (false, false, true, false), 20 },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_stored_average_picks_the_tier_and_its_formats(string why, int stored, int average, int tier, (bool, bool, bool, bool) switches, int storedAfter)
    {
        _ = why;
        Navo_AdIDs.AdOrder.FillDefaults();
        if (stored != 0)
            SetPref(PlayerPrefValues.GM_FPS_D, stored);
        var probe = Probe();

        probe.Decide(average);

        Assert.Equal((tier, switches, storedAfter), (probe.tier, Switches(), GetPref(PlayerPrefValues.GM_FPS_D)));
        Assert.False(Engine.QuitRequested);
    }

    [Theory]
    [InlineData("", "", 17, -1, false)]
    [InlineData("", "", 20, 4, true)]
    [InlineData("6,x,18,26,30", "all,all,no", 16, 0, false)]
    [InlineData("6,x,18,26,30", "all,all,no", 28, 3, true)]
    public void Missing_thresholds_count_as_18_and_missing_codes_switch_every_ad_off(string thresholds, string codes, int average, int tier, bool allOff)
    {
        // With the list 6,x,18,26,30 the x counts as 18. An average of 16 passes just the 6 and
        // lands in tier 0; 28 passes 6, 18, 18 and 26 and lands in tier 3. The three codes cover
        // tiers 0 to 2, so tier 3 has none and turns everything off.
        if (thresholds.Length > 0)
        {
            Navo_AdIDs.AdOrder.Fill(AdOrderTable.ThresholdList, thresholds);
            Navo_AdIDs.AdOrder.Fill(AdOrderTable.FormatList, codes);
        }

        var probe = Probe();
        probe.Decide(average);

        Assert.Equal((tier, allOff), (probe.tier, Navo_AdIDs.ProbeAllAdsOff));
    }

    [Fact]
    public void A_wait_too_short_to_sample_gives_no_result()
    {
        var probe = Probe(count: 0);
        Host.RunUntil(() => Engine.LogCapture.Contains("too short to measure"), 120, "the probe to give up on sampling");

        // No tier at all differs from -1, which means measured and too slow. Nothing is stored
        // either, so a later run can still count as the first.
        Assert.Null(probe.tier);
        Assert.False(HasPref(PlayerPrefValues.GM_FPS_D));
        Assert.Equal((true, true, true, false), Switches());
    }

    private GM_FPS_Decider Probe(int count = 10)
    {
        Engine.Scenes.Registry.Register("probe", -1, static _ => { });
        Host.Start("probe");
        var go = new GameObject("loading");
        // The object stays inactive until count_wait is set, so the probe does not start with its
        // default count.
        go.SetActive(false);
        var p = go.AddComponent<GM_FPS_Decider>();
        p.count_wait = count;
        go.SetActive(true);
        return p;
    }
}
