namespace Wildscope.Promo.Config;

/// <summary>Configuration documents and icons are fetched over https only; plain http only from this machine (local testing).</summary>
public static class AdAddress
{
    public static bool IsAllowed(string? address) =>
        !string.IsNullOrEmpty(address) && Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsAllowed(uri);

    /// <summary>The same rule for an address already read, such as each hop of a redirect.</summary>
    public static bool IsAllowed(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttps)
            return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>The rule for each hop of a redirect: allowed, and never a reserved name, which is not looked up.</summary>
    public static bool MayFollow(Uri uri) => IsAllowed(uri) && !IsReserved(uri.OriginalString);

    /// <summary>
    /// A name set aside for documentation and tests (RFC 2606, RFC 6761): an unconfigured build
    /// carries these, and they are never looked up, so such a build makes no request at all.
    /// </summary>
    public static bool IsReserved(string? address)
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.HostNameType != UriHostNameType.Dns)
            return false;
        string host = uri.IdnHost.TrimEnd('.').ToLowerInvariant();
        foreach (var name in (ReadOnlySpan<string>)["invalid", "example", "test", "example.com", "example.net", "example.org"])
        {
            if (host == name || host.EndsWith("." + name, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
