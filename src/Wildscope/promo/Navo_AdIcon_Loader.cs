using System.Collections;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Promo.Config;

namespace Wildscope.Promo;

/// <summary>
/// Downloads every listed icon into the cache, one after the other, then the full-screen
/// promotion images, and removes itself. An icon already cached is never fetched again.
/// </summary>
public sealed class Navo_AdIcon_Loader : GameBehaviour
{
    public string linkKey = "";

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        linkKey = Navo_AdIDs.IconKey;
        StartCoroutine(LoadAll());
    }

    private IEnumerator LoadAll()
    {
        if (!Navo_AdIDs.checkAdIcon || Navo_AdIDs.Iconlist.Count == 0 || Navo_AdIDs.AnyAllOff)
        {
            Destroy(gameObject);
            yield break;
        }
        for (int index = 0; index < Navo_AdIDs.Iconlist.Count; index++)
        {
            var load = new CacheLoad(Navo_AdIDs.Iconlist[index], linkKey);
            yield return load.Run(Engine);
            if (!load.Cached)
            {
                // The rest of the list waits for the next run.
                print("Icon not find.");
                Destroy(gameObject);
                yield break;
            }
            if (index == 0)
                Navo_AdIDs.icon_firstload = true;
        }
        Navo_AdIDs.icon_iterate = true;
        foreach (var link in Navo_AdIDs.FullInst_list.ToArray())
        {
            var load = new CacheLoad(link, Navo_AdIDs.FullScreenKey);
            yield return load.Run(Engine);
            if (!load.Cached)
                break;
        }
        StopAllCoroutines();
        Destroy(gameObject);
    }
}
