namespace Wildscope.Platform.Services;

/// <summary>What became of a link handed to the system.</summary>
public enum LinkOutcome
{
    /// <summary>Nothing was asked for yet.</summary>
    None,

    /// <summary>The system's opener was started with it.</summary>
    Opened,

    /// <summary>Kept in the list only: this host opens no links (headless runs, playbacks).</summary>
    Noted,

    /// <summary>The build sets no address for the page.</summary>
    NoAddress,

    /// <summary>Not a web, mail or valid store link.</summary>
    Refused,

    /// <summary>The system's opener could not be started.</summary>
    OpenerFailed,
}
