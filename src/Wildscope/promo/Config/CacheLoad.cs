using System.Collections;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Services;

namespace Wildscope.Promo.Config;

/// <summary>
/// Puts one promoted game's image in the cache: nothing to do when it is there, otherwise a
/// download from the link's address, checked before it is written.
/// </summary>
public sealed class CacheLoad(string link, string key)
{
    public bool Cached { get; private set; }

    /// <summary>The bytes fetched or found; null when the image is not in the cache.</summary>
    public byte[]? Data { get; private set; }

    public bool Downloaded { get; private set; }

    /// <param name="readCached">Read the bytes of a file already cached (the carousel shows them).</param>
    public IEnumerator Run(Engine engine, bool readCached = false)
    {
        var file = AdCache.FileFor(engine, link, key);
        if (file is null)
            yield break;
        if (File.Exists(file))
        {
            Data = readCached ? AdCache.Read(engine, file) : null;
            Cached = !readCached || Data is not null;
            if (Cached)
                yield break;
        }
        string address = IconLink.DownloadAddressOf(link);
        // No consent, or a name that is only a placeholder: nothing goes out.
        if (!AdConsent.IsGiven || AdAddress.IsReserved(address))
            yield break;
        if (!AdAddress.IsAllowed(address))
        {
            engine.Log.Warning("A promoted game's image address is refused: images are fetched over https only");
            yield break;
        }
        // The shown and the next icon may want the same file at once: one request serves both.
        var inFlight = PromoValues.Current.IconFetches;
        bool mine = !inFlight.TryGetValue(file, out var request);
        if (mine)
        {
            request = engine.GetService<IWebRequests>().Get(address, AdImage.MaxBytes, AdAddress.MayFollow);
            inFlight[file] = request;
        }
        yield return request;
        if (mine)
            inFlight.Remove(file);
        // Consent taken back while the image was on its way: it is not kept.
        if (request!.Response is not { Succeeded: true } reply || !AdConsent.IsGiven)
            yield break;
        if (AdImage.Refusal(reply.Data) is { } why)
        {
            engine.Log.Warning("A downloaded promotion image is refused: {Reason}", why);
            yield break;
        }
        Downloaded = true;
        Data = reply.Data;
        Cached = !mine || AdCache.Write(engine, file, reply.Data);
    }
}
