namespace Wildscope.Promo.Config;

/// <summary>Configuration documents and icons are fetched over https only; plain http only from this machine (local testing).</summary>
public static class AdAddress
{
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }
}
