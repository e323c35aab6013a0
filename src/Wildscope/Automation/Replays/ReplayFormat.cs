using System.Security.Cryptography;

namespace Wildscope.Automation.Replays;

/// <summary>
/// A replay file is UTF-8 text, one record a line: the format line, the header, then per frame
/// the events before it and an <c>f</c> line of input changes (runs of frames without any as
/// <c>same N</c>), then the dump of the last frame and an <c>end</c> line with the frame count and
/// a SHA-256 of everything before it.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "wildscope-replay";
    public const int Version = 1;

    /// <summary>The last level the player played, in the saved-progress folder.</summary>
    public const string LastLevelFile = "last-level.replay";

    /// <summary>Larger files are refused unread; an hour of play takes a few megabytes.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>About 46 hours at 60 frames a second: what a file may claim, checked before anything is kept for it.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>The longest record line (a frame's changes, an event); the header and the dump may be longer.</summary>
    public const int MaxRecordLine = 4096;

    /// <summary>The longest header or dump line: a real one is a few kilobytes.</summary>
    public const int MaxDocumentLine = 1024 * 1024;

    /// <summary>The longest button name a click may carry.</summary>
    public const int MaxButtonName = 256;

    public static string Checksum(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content));
}
