namespace Wildscope.Platform.Storage;

/// <summary>What a path names itself, a link not followed.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,
    Link,

    /// <summary>A named pipe, a device, a socket: nothing the game should write over or read whole.</summary>
    Special,
}
