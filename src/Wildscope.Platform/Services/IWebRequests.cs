namespace Wildscope.Platform.Services;

/// <summary>Fetches documents and images over HTTP.</summary>
public interface IWebRequests
{
    /// <param name="maxBytes">A longer body fails the request; null keeps the service's own cap.</param>
    /// <param name="allowAddress">The caller's rule for the address and for every redirect it leads to; null takes any http or https address.</param>
    WebRequestHandle Get(string url, long? maxBytes = null, Func<Uri, bool>? allowAddress = null);
}
