namespace Wildscope.Platform.Services;

/// <summary>The running application: quitting it and handing links to the system.</summary>
public interface IApplication
{
    RuntimePlatform Platform { get; }

    /// <summary>Ends the run after the current frame.</summary>
    void Quit();

    /// <summary>Opens a web page, mail or store link with the system's handler; false when refused.</summary>
    bool OpenURL(string url);
}
