/*
 * Holds the asset references by kind and lets other content code look one up by AssetType. The
 * component publishes itself as instance when it wakes and again when it starts, and ForType then
 * maps a kind to its field. The preview fields lie outside that mapping and are read directly.
 */
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Content;

/// <summary>The scene's catalogue of asset references: one per kind of spawnable content, and the preview sceneries.</summary>
public sealed class AssetRefPrefabs : GameBehaviour
{
    /// <summary>
    /// A slot left empty is null, and ForType returns that null just as it does for an unknown
    /// kind, so callers can't tell the two apart.
    /// </summary>
    public AssetReference? BEAR;
    public AssetReference? BOAR;
    public AssetReference? ELEPHANT;
    public AssetReference? FOX;
    public AssetReference? GAZELLE;
    public AssetReference? HAYENA;
    public AssetReference? PANDA;
    public AssetReference? RABBIT;
    public AssetReference? RHINOCEROS;
    public AssetReference? STAG;
    /// <summary>
    /// Selected by AssetType.WOLF; the field and the kind differ in name, as they do for RAP and
    /// REX1.
    /// </summary>
    public AssetReference? STANDARD_WOLF;
    public AssetReference? ZEBRA;
    public AssetReference? RAP;
    public AssetReference? REX1;
    public AssetReference? RIGION_RED;
    public AssetReference? Pipe;
    public AssetReference? Grass;
    public AssetReference? forestPreviewPrefab;
    public AssetReference? snowPreviewPrefab;
    public AssetReference? desertPreviewPrefab;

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

    /// <summary>The slot a kind selects; none for a value outside the table.</summary>
    public AssetReference? ForType(AssetType type) => type switch
    {
        AssetType.BEAR => BEAR,
        AssetType.BOAR => BOAR,
        AssetType.ELEPHANT => ELEPHANT,
        AssetType.FOX => FOX,
        AssetType.GAZELLE => GAZELLE,
        AssetType.HAYENA => HAYENA,
        AssetType.PANDA => PANDA,
        AssetType.RABBIT => RABBIT,
        AssetType.RHINOCEROS => RHINOCEROS,
        AssetType.STAG => STAG,
        AssetType.WOLF => STANDARD_WOLF,
        AssetType.ZEBRA => ZEBRA,
        AssetType.VELOCIRAPTOR => RAP,
        AssetType.TYRANNOSAURUS_REX => REX1,
        AssetType.RIGION_RED => RIGION_RED,
        AssetType.Pipe => Pipe,
        AssetType.Grass => Grass,
        _ => null,
    };
}
