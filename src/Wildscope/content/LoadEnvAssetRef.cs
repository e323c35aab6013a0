/*
 * Builds the environment piece by piece, requesting the next only after the previous one has been
 * handled. PatchInitialized resets the counters and requests the start piece; SetParentOfStart and
 * SetParentOfLevel then poll _completed by delayed Invoke until the piece at index is there. Both
 * end in NextPieceOrTurn, which requests another level piece or, when none is left, runs the
 * fillers' turn.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;

namespace Wildscope.Content;

/// <summary>A staged loader: a start piece under <see cref="startPos"/>, then the level pieces in order under itself, then its fillers' turn.</summary>
public sealed class LoadEnvAssetRef : GameBehaviour
{
    public const float PlacementCheck = 0.5f;

    public Transform? startPos;
    public List<AssetReference?> enviorenmnet = new();
    public List<GameObject?> _completed = new();
    public List<LoadAssetAtPosition> loadAssetAtPositions = new();
    public int loadAssetAtRefindex;
    public static LoadEnvAssetRef? instance { get => ContentValues.Current.EnvironmentLoader; set => ContentValues.Current.EnvironmentLoader = value; }
    /// <summary>
    /// Slot in _completed that is placed next: 0 is the start piece, and slot n holds level piece n
    /// - 1.
    /// </summary>
    public int index;
    public AssetRefPrefabs? refPrefabs;

    /// <summary>Where the start piece comes from; without one the loader waits for a start piece put into its list.</summary>
    public AssetReference? startPiece;

    protected override void Awake() => instance = this;

    protected override void Start() => PatchInitialized();

    public void PatchInitialized()
    {
        loadAssetAtRefindex = 0;
        index = 0;
        refPrefabs = GameObject.FindObjectOfType<AssetRefPrefabs>();
        if (refPrefabs is null)
            Debug.Log("Prefab Asset Ref Not Found");
        StartCoroutine(LoadStartPiece());
    }

    private IEnumerator LoadStartPiece()
    {
        yield return AssetRefLoader.CreateAssetAddToList(startPiece, _completed);
        Invoke(nameof(SetParentOfStart), PlacementCheck);
    }

    public void SetParentOfStart()
    {
        // Nothing has arrived in this slot yet, so the method schedules itself again and leaves
        // index alone.
        if (index >= _completed.Count)
        {
            Invoke(nameof(SetParentOfStart), PlacementCheck);
            return;
        }
        if (_completed[index] is { } piece && piece.IsAlive() && startPos is not null)
            Place(piece, startPos);
        index++;
        // Drops checks still queued under this name; a leftover one would see the advanced index
        // and put a level piece under startPos.
        CancelInvoke(nameof(SetParentOfStart));
        NextPieceOrTurn();
    }

    private void NextPieceOrTurn()
    {
        // With two level pieces, index 1 requests entry 0, index 2 requests entry 1, and index 3
        // starts the fillers. An empty list goes straight from the start piece to the fillers.
        if (index < enviorenmnet.Count + 1)
            StartCoroutine(LoadLevelPiece(enviorenmnet[index - 1]));
        else
            loadAssetAtRefindex = AssetRefObjectData.RunTurn(loadAssetAtPositions, loadAssetAtRefindex);
    }

    private IEnumerator LoadLevelPiece(AssetReference? reference)
    {
        yield return AssetRefLoader.CreateAssetAddToList(reference, _completed);
        Invoke(nameof(SetParentOfLevel), PlacementCheck);
    }

    public void SetParentOfLevel()
    {
        if (index >= _completed.Count)
        {
            Invoke(nameof(SetParentOfLevel), PlacementCheck);
            return;
        }
        // A null or dead piece is skipped, but index still advances, so one failed load does not
        // stop the sequence.
        if (_completed[index] is { } piece && piece.IsAlive())
            Place(piece, transform);
        index++;
        CancelInvoke(nameof(SetParentOfLevel));
        NextPieceOrTurn();
    }

    /// <summary>
    /// Overwrites the piece's own local rotation, position and scale, so it lines up exactly with
    /// its parent.
    /// </summary>
    private static void Place(GameObject piece, Transform parent)
    {
        piece.transform.SetParent(parent, false);
        piece.transform.localRotation = Quaternion.Identity;
        piece.transform.localPosition = Vector3.Zero;
        piece.transform.localScale = Vector3.One;
    }
}
