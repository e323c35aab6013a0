using Wildscope.Platform.Objects;
using Wildscope.Promo;

namespace Wildscope.Menus;

/// <summary>The privacy policy, readable in the game; its web page opens only when the player asks and the build has one.</summary>
public sealed class PrivacyPolicyPanel : GameBehaviour
{
    public const string Title = "PRIVACY POLICY";

    /// <summary>The policy as the player reads it; it says what this game does, nothing more.</summary>
    public const string Text =
        "What stays on this computer. Your progress, settings, hunter's journal and logs, and the game's own count of "
        + "what happened in play (which buttons were pressed, which levels were won or lost), are kept in the game's "
        + "data folder on this computer. None of it is sent anywhere.\n\n"
        + "The network. The game uses no network at all until you agree on its first screen. If you agree, it fetches "
        + "its ad and promotion settings and the pictures of our other games from the addresses its publisher set, and "
        + "keeps the pictures in its data folder. Those requests carry what any web request carries, such as your "
        + "computer's internet address; nothing else about you is sent. If you decline or close the question, nothing "
        + "is fetched.\n\n"
        + "Changing your mind. \"Online ads and promotion\" in Settings turns this on or off at any time; turning it "
        + "off stops at once whatever is being fetched.\n\n"
        + "Links. RATE US, MORE GAMES and a promoted game's picture open a page in your web browser only when you press them.";

    public MenuLinks links = new();

    public void Open()
    {
        MenuSounds.Click();
        gameObject.SetActive(true);
    }

    public void Close()
    {
        MenuSounds.Click();
        gameObject.SetActive(false);
    }

    /// <summary>The policy's web page, when the build names one; otherwise the screen says there is none.</summary>
    public void OpenInBrowser()
    {
        MenuSounds.Click();
        PageOpener.Open(links.PrivacyPolicy, "The privacy policy's web page");
    }
}
