using System.Runtime.InteropServices;

namespace Wildscope.Platform.Storage;

/// <summary>
/// Tells what sits at a path without following a link, so a file the game writes in its folder
/// is never one that a link or a device put there.
/// </summary>
public static class OwnPath
{
    private const int AtCurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;

    private static bool statxAvailable = OperatingSystem.IsLinux();

    public static PathKind Kind(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
                return PathKind.Link;
            if (Directory.Exists(path))
                return PathKind.Folder;
            if (!info.Exists)
                return PathKind.Missing;
            return TypeOnLinux(path) ?? PathKind.RegularFile;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return PathKind.Missing;
        }
    }

    /// <summary>Removes a link or special file at a name the game writes, so the write makes a file of its own; true when one was removed.</summary>
    public static bool ClearForWrite(string path)
    {
        var kind = Kind(path);
        if (kind is not (PathKind.Link or PathKind.Special))
            return false;
        File.Delete(path);
        return true;
    }

    /// <summary>Removes whatever is at a name of the game's own but a folder, a link itself and not what it points to.</summary>
    public static void RemoveUnlessFolder(string path)
    {
        if (Kind(path) is not (PathKind.Missing or PathKind.Folder))
            File.Delete(path);
    }

    // Other systems give no file type to .NET; there a name that is no link and no folder counts as a file.
    private static PathKind? TypeOnLinux(string path)
    {
        if (!statxAvailable)
            return null;
        try
        {
            var buffer = new byte[256];
            if (Statx(AtCurrentFolder, path, NoFollow, WantType, buffer) != 0)
                return null;
            int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
            return type switch
            {
                RegularType => PathKind.RegularFile,
                FolderType => PathKind.Folder,
                LinkType => PathKind.Link,
                _ => PathKind.Special,
            };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            statxAvailable = false;
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "statx")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] result);
}
