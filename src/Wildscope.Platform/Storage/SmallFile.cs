namespace Wildscope.Platform.Storage;

/// <summary>
/// Reads a small file that a player may have replaced with anything: a pipe, a device, a
/// folder or a huge file. Only a regular file of a sensible size is opened, and never more
/// than its size at the look is read, so nothing can block or exhaust the start.
/// </summary>
public static class SmallFile
{
    public const int DefaultLimit = 4 * 1024 * 1024;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The file's bytes without a UTF-8 byte-order mark, or why it cannot be read.</summary>
    public static bool TryRead(string path, out byte[] content, out string problem, int limit = DefaultLimit)
    {
        content = [];
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = Directory.Exists(path) ? "it is a folder, not a file" : "it does not exist";
                return false;
            }
            if (OwnPath.Kind(path) == PathKind.Special)
            {
                problem = "it is not a regular file (a pipe or a device)";
                return false;
            }
            // Pipes, sockets and devices report no size; an empty file is of no use either.
            long length = info.Length;
            if (length == 0)
            {
                problem = "it is empty or not a regular file";
                return false;
            }
            if (length > limit)
            {
                problem = $"it holds {length} bytes, more than the {limit} such a file can have";
                return false;
            }
            byte[] buffer;
            int read = 0;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None))
            {
                // The size of the file actually opened: a file replaced since the look is read whole, not cut to the old size.
                long opened = stream.Length;
                if (opened == 0 || opened > limit)
                {
                    problem = opened == 0 ? "it is empty or not a regular file" : $"it holds {opened} bytes, more than the {limit} such a file can have";
                    return false;
                }
                buffer = new byte[opened];
                while (read < buffer.Length)
                {
                    int n = stream.Read(buffer, read, buffer.Length - read);
                    if (n == 0)
                        break;
                    read += n;
                }
            }
            int start = buffer.AsSpan(0, read).StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
            content = buffer.AsSpan(start, read - start).ToArray();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "it could not be read: " + ex.Message;
            return false;
        }
    }
}
