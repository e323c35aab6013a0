using System.Text.Json;

namespace Wildscope.Platform.Storage;

/// <summary>
/// A JSON string or name as text, or null when it is not valid: the reader passes bytes that
/// are not UTF-8 (and escaped halves of a surrogate pair) through, and only turning them into
/// text finds them, by throwing what a file's reader does not expect.
/// </summary>
public static class JsonText
{
    public static string? Of(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
