using Wildscope.Platform.Hosting;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;

namespace Wildscope.Promo.Config;

/// <summary>The promoted games' images, kept in their own folder under the data folder so a cache name can never touch saved progress.</summary>
public static class AdCache
{
    public const string FolderName = "adcache";

    public static string Folder(Engine engine) => Path.Combine(engine.GetService<IDeviceInfo>().PersistentDataPath, FolderName);

    /// <summary>The cache file of a link's package; null (and a log line) when the link names no safe package.</summary>
    public static string? FileFor(Engine engine, string link, string key)
    {
        string package = IconLink.PackageOf(link);
        var file = IconLink.CacheFile(Folder(engine), package, key);
        if (file is null)
            engine.Log.Warning("A promoted game's link names no valid package; nothing is cached for it");
        return file;
    }

    /// <summary>Writes atomically so a broken write never leaves half an image under the real name.</summary>
    public static bool Write(Engine engine, string file, byte[] data)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.Write(file, data);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning("An icon could not be cached ({Reason})", ex.Message);
            return false;
        }
    }

    /// <summary>The cached bytes when they are still a sound image; a damaged file is removed so it is fetched again.</summary>
    public static byte[]? Read(Engine engine, string file)
    {
        try
        {
            if (!DamagedFile.Exists(file))
                return null;
            if (!SmallFile.TryRead(file, out var data, out _, AdImage.MaxBytes))
            {
                engine.Log.Warning("A cached icon is not a file that can be read and is removed");
                OwnPath.RemoveUnlessFolder(file);
                return null;
            }
            if (AdImage.Refusal(data) is { } why)
            {
                engine.Log.Warning("A cached icon is damaged ({Reason}) and is removed", why);
                File.Delete(file);
                return null;
            }
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning("A cached icon cannot be read ({Reason})", ex.Message);
            return null;
        }
    }
}
