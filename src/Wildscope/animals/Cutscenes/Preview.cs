/*
 * Start picks the scenery and starts a coroutine whose loader fills a list; Update watches that
 * list, places its first entry and removes this component. Outside the preview, Start leaves the
 * waiting flag false, so Update does nothing.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Content;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Animals.Cutscenes;

/// <summary>In the intro preview, fetches its environment's preview scenery and puts it in place under itself.</summary>
public sealed class Preview : GameBehaviour
{
    public PreviewType previewType;
    public List<GameObject?> _completed = new();
    public AssetReference? asset;
    public bool _fixed;

    private bool waiting;

    protected override void Start()
    {
        if (!StateValues.Of(Engine).IsPreview)
            return;
        _fixed = false;
        var catalogue = AssetRefPrefabs.instance;
        // Desert, like any undefined value, takes the last arm; without a catalogue the asset is
        // null and the fetch still starts.
        asset = previewType switch
        {
            PreviewType.Forest => catalogue?.forestPreviewPrefab,
            PreviewType.Snow => catalogue?.snowPreviewPrefab,
            PreviewType.Rainy => catalogue?.rainyPreviewPrefab,
            _ => catalogue?.desertPreviewPrefab,
        };
        waiting = true;
        StartCoroutine(Fetch());
    }

    private IEnumerator Fetch()
    {
        yield return AssetRefLoader.CreateAssetAddToList(asset, _completed);
    }

    protected override void Update()
    {
        if (!waiting || _fixed || _completed.Count == 0)
            return;
        var scenery = _completed[0];
        // A null or destroyed entry is skipped, yet the work still counts as finished, so there is
        // no second try.
        if (scenery.IsAlive())
        {
            scenery.transform.SetParent(transform, false);
            scenery.transform.localPosition = Vector3.Zero;
            scenery.transform.localRotation = Quaternion.Identity;
            scenery.SetActive(true);
        }
        _fixed = true;
        // Only this component goes; the scenery stays under its object.
        Destroy(this);
    }
}
