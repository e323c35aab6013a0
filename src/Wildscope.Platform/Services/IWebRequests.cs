namespace Wildscope.Platform.Services;

/// <summary>Fetches documents and images over HTTP.</summary>
public interface IWebRequests
{
    /// <param name="maxBytes">A longer body fails the request; null keeps the service's own cap.</param>
    WebRequestHandle Get(string url, long? maxBytes = null);
}
