using System.Collections;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;

namespace Wildscope.Content.Quality;

/// <summary>
/// Fetches the environment's surface-detail piece for the tier (sparse on Low, dense above) and
/// puts it under <see cref="surfaceInitPosition"/>. The lakes pick their own water variant
/// (each carries a <see cref="Environments.WaterQualitySwitch"/>). A changed quality swaps the piece.
/// </summary>
public sealed class EnviornmnetQuality : GameBehaviour
{
    public bool surfaceLOD = true;
    public AssetReference? surfaceLOD1;
    public AssetReference? surfaceLOD2;
    public Transform? surfaceInitPosition;
    public List<GameObject?> _completeObjects = new();
    public AssetReference? _asset;

    /// <summary>The piece in place, once fetched.</summary>
    public GameObject? surface { get; private set; }

    private GraphicsQuality? quality;

    protected override void Start() => Fetch(GPULevelChecker.graphicLevelGPUBased);

    protected override void OnEnable()
    {
        quality = GraphicsQuality.Of(Engine);
        quality.TierChanged += Fetch;
    }

    protected override void OnDisable()
    {
        if (quality is not null)
            quality.TierChanged -= Fetch;
    }

    public static AssetReference? ReferenceFor(GraphicLevelGPUBased tier, AssetReference? low, AssetReference? upper) =>
        tier == GraphicLevelGPUBased.Low ? low : upper;

    private void Fetch(GraphicLevelGPUBased tier)
    {
        if (!surfaceLOD)
            return;
        var wanted = ReferenceFor(tier, surfaceLOD1, surfaceLOD2);
        if (wanted is null || (surface is not null && Equals(wanted, _asset)))
            return;
        _asset = wanted;
        StartCoroutine(Load(wanted));
    }

    private IEnumerator Load(AssetReference reference)
    {
        var fetched = new List<GameObject?>();
        yield return AssetRefLoader.CreateAssetAddToList(reference, fetched);
        // A later choice may have asked for the other piece meanwhile; the last one asked for wins.
        if (!Equals(reference, _asset) || fetched.Count == 0 || fetched[0] is not { } piece)
        {
            if (fetched.Count > 0 && fetched[0] is { } stale)
                Destroy(stale);
            yield break;
        }
        if (surface is not null)
            Destroy(surface);
        _completeObjects.Clear();
        _completeObjects.Add(piece);
        surface = piece;
        piece.transform.SetParent(surfaceInitPosition, false);
        piece.transform.localPosition = System.Numerics.Vector3.Zero;
        piece.transform.localScale = System.Numerics.Vector3.One;
        piece.transform.localRotation = System.Numerics.Quaternion.Identity;
    }
}
