namespace Wildscope.Platform.Services;

/// <summary>Fetches documents and images over HTTP.</summary>
public interface IWebRequests
{
    WebRequestHandle Get(string url);
}
