using System.Diagnostics;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Services;

/// <summary>
/// Quits through the engine and opens links through the system's opener, always as one
/// argument, never through a shell. Only web and mail links are handed on; a store link opens
/// the store's web page in the browser.
/// </summary>
public sealed class LocalApplication : IApplication
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    private readonly Engine engine;
    private readonly Action<ProcessStartInfo>? launch;
    private readonly List<string> opened = new();

    /// <param name="launch">Starts the opener; null keeps the links to <see cref="OpenedLinks"/> only (headless runs).</param>
    public LocalApplication(Engine engine, Action<ProcessStartInfo>? launch)
    {
        this.engine = engine;
        this.launch = launch;
        Platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
            OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
    }

    /// <summary>Starts the system's opener as a new process, without waiting for it.</summary>
    public static void StartProcess(ProcessStartInfo info) => Process.Start(info)?.Dispose();

    /// <summary>
    /// Starts the system's opener and tells <paramref name="ended"/> how it ended, from a worker:
    /// an opener that finds no browser starts fine and only fails a moment later.
    /// </summary>
    public static void StartProcess(ProcessStartInfo info, Action<string, int> ended)
    {
        var process = Process.Start(info) ?? throw new InvalidOperationException("The opener did not start.");
        string url = info.ArgumentList.Count > 0 ? info.ArgumentList[^1] : "";
        _ = process.WaitForExitAsync().ContinueWith(_ =>
        {
            int code = process.ExitCode;
            process.Dispose();
            ended(url, code);
        }, TaskScheduler.Default);
    }

    /// <summary>Raised on the main thread when an opener started for a link has ended, and whether it opened it.</summary>
    public event Action<string, bool>? OpenerEnded;

    /// <summary>The opener of <paramref name="url"/> ended with <paramref name="exitCode"/>; safe from any thread.</summary>
    public void OpenerExited(string url, int exitCode) => engine.MainThread.Post(_ =>
    {
        bool ok = exitCode == 0;
        if (!ok)
        {
            engine.Log.Warning("The system could not open {Url} (its opener ended with {Code})", url, exitCode);
            LastOutcome = LinkOutcome.OpenerFailed;
        }
        OpenerEnded?.Invoke(url, ok);
    }, null);

    public RuntimePlatform Platform { get; }

    /// <summary>The store's web page of a game, to which its package name is added.</summary>
    public string StoreDetailsPage { get; set; } = "";

    /// <summary>The store's web page of a maker, to which the maker's name is added.</summary>
    public string StoreDeveloperPage { get; set; } = "";

    /// <summary>What became of the last link asked for, so a screen can say why a page did not open.</summary>
    public LinkOutcome LastOutcome { get; private set; }

    /// <summary>False keeps links to <see cref="OpenedLinks"/> only, as a playback of someone else's recording must.</summary>
    public bool OpensLinks { get; set; } = true;

    /// <summary>Links accepted so far, in order, store links as the web pages they became.</summary>
    public IReadOnlyList<string> OpenedLinks => opened;

    public void Quit() => engine.Quit();

    public bool OpenURL(string url)
    {
        LastOutcome = Open(url);
        return LastOutcome is LinkOutcome.Opened or LinkOutcome.Noted;
    }

    private LinkOutcome Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            engine.Log.Information("No address is set for this page in this build");
            return LinkOutcome.NoAddress;
        }
        if (url.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            bool details = url.StartsWith(StoreLink.DetailsPrefix, StringComparison.Ordinal);
            if ((details ? StoreDetailsPage : StoreDeveloperPage).Length == 0)
            {
                engine.Log.Information("No store page is set in this build for {Link}", url);
                return LinkOutcome.NoAddress;
            }
            if (StoreLink.ToWebPage(url, StoreDetailsPage, StoreDeveloperPage) is not { } page)
            {
                engine.Log.Warning("Refused to open a store link that names no valid game or maker");
                return LinkOutcome.Refused;
            }
            url = page;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            engine.Log.Warning("Refused to open {Url}: only web, mail and store links are opened", url);
            return LinkOutcome.Refused;
        }
        opened.Add(uri.OriginalString);
        if (launch is null || !OpensLinks)
        {
            engine.Log.Information("Link {Url} noted; this host opens no links", uri.OriginalString);
            return LinkOutcome.Noted;
        }
        try
        {
            launch(OpenerFor(Platform, uri.OriginalString));
            return LinkOutcome.Opened;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            engine.Log.Warning(ex, "Could not open {Url}", uri.OriginalString);
            return LinkOutcome.OpenerFailed;
        }
    }

    /// <summary>The opener program with the link as its single argument.</summary>
    public static ProcessStartInfo OpenerFor(RuntimePlatform platform, string url)
    {
        var info = new ProcessStartInfo(platform switch
        {
            RuntimePlatform.WindowsPlayer => "explorer.exe",
            RuntimePlatform.OSXPlayer => "open",
            _ => "xdg-open",
        })
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
