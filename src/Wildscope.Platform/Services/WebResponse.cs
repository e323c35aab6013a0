using System.Text;

namespace Wildscope.Platform.Services;

/// <summary>The outcome of a web request: a status and body, or the reason it failed.</summary>
public sealed record WebResponse(bool Succeeded, int StatusCode, byte[] Data, string? Error)
{
    public string Text => Encoding.UTF8.GetString(Data);
}
