using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Content;

/// <summary>The scene's catalogue of asset references: one per kind of spawnable content, and the preview sceneries.</summary>
public sealed class AssetRefPrefabs : GameBehaviour
{
    private readonly Dictionary<AssetType, AssetReference> animals = [];

    public AssetReference? Pipe;
    public AssetReference? Grass;
    public AssetReference? forestPreviewPrefab;
    public AssetReference? snowPreviewPrefab;
    public AssetReference? desertPreviewPrefab;
    public AssetReference? rainyPreviewPrefab;

    /// <summary>
    /// The value lives in ContentValues.Current, so it follows whichever values are current.
    /// </summary>
    public static AssetRefPrefabs? instance { get => ContentValues.Current.Prefabs; set => ContentValues.Current.Prefabs = value; }

    protected override void Awake() => instance = this;

    /// <summary>
    /// Claims the slot again, so among several catalogues the last one to start is the one found.
    /// </summary>
    protected override void Start() => instance = this;

    protected override void OnDisable()
    {
        if (instance.IsAlive())
            Destroy(instance);
    }

    /// <summary>Fills a species' slot; the props and previews keep their own fields.</summary>
    public void SetAnimal(AssetType type, AssetReference reference)
    {
        if (!HuntedKinds.IsAnimal(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, "Only a species has an animal slot.");
        animals[type] = reference;
    }

    /// <summary>The slot a kind selects; none for a value outside the table or a slot left empty.</summary>
    public AssetReference? ForType(AssetType type) => type switch
    {
        AssetType.Pipe => Pipe,
        AssetType.Grass => Grass,
        _ => animals.GetValueOrDefault(type),
    };
}
