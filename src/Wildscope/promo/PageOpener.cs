using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;

namespace Wildscope.Promo;

/// <summary>
/// Opens a page in the player's browser and, when that cannot be done, says so on screen
/// instead of only in the log.
/// </summary>
public static class PageOpener
{
    /// <param name="page">What the player asked for, as the sentence names it ("The rating page").</param>
    public static bool Open(string url, string page) => Open(() => Engine.Current.GetService<IApplication>().OpenURL(url), page);

    /// <summary>Opens a page by <paramref name="open"/> (a link, or a page the advertising side knows by name), saying on screen when it cannot.</summary>
    public static bool Open(Func<bool> open, string page)
    {
        var engine = Engine.Current;
        if (open())
        {
            if (engine.TryGetService<LocalApplication>() is { LastOutcome: LinkOutcome.Opened } app)
                SayIfOpenerFails(app, app.OpenedLinks[^1], page);
            return true;
        }
        var outcome = engine.TryGetService<LocalApplication>()?.LastOutcome ?? LinkOutcome.OpenerFailed;
        Say(Refusal(page, outcome));
        return false;
    }

    // An opener that finds no browser starts and fails a moment later: the screen says so then.
    private static void SayIfOpenerFails(LocalApplication app, string opened, string page)
    {
        Action<string, bool>? watch = null;
        watch = (url, ok) =>
        {
            if (url != opened)
                return;
            app.OpenerEnded -= watch;
            if (!ok)
                Say(Refusal(page, LinkOutcome.OpenerFailed));
        };
        app.OpenerEnded += watch;
    }

    /// <summary>The line a player reads when a page did not open.</summary>
    public static string Refusal(string page, LinkOutcome outcome) => outcome switch
    {
        LinkOutcome.NoAddress => page + " is not set up in this build, so there is nothing to open.",
        LinkOutcome.Refused => page + " has an address that is not a web page, so it was not opened.",
        _ => page + " could not be opened: no web browser could be started on this computer.",
    };

    /// <summary>Shows a line on the scene's notice, or only logs it when the scene has none.</summary>
    public static void Say(string message)
    {
        if (GameObject.FindObjectOfType<LinkNotice>(true) is { } notice)
            notice.Show(message);
        else
            Engine.Current.Log.Information("{Message}", message);
    }
}
