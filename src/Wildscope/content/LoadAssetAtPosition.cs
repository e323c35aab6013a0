/*
 * Spawns filler items and parents them to anchors, one at a time. Start only registers the
 * component with AssetRefObjectData; filling begins when Init is called. InitPrefabOfType then
 * requests one item into _completed, and Update anchors it and requests the next. After the last
 * anchor of the last group, Update disables the component and calls Next on AssetRefObjectData.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Content;

/// <summary>A position filler: one instance of a filler item at each anchor of its groups, one after another.</summary>
public sealed class LoadAssetAtPosition : GameBehaviour
{
    public int IndexOfExecution;
    public PositionAndAssetType[] typeAndItsPositions = [];
    public AssetReference? asset;
    public List<GameObject?> _completed = new();
    public int index;
    public int typeIndex;
    /// <summary>
    /// Items used up by finished groups. After a first group of 3 anchors it is 3, so the second
    /// group starts reading at _completed[3].
    /// </summary>
    public int oldIndexCounter;

    private bool filling;

    protected override void Start() => AssetRefObjectData.instance?.loadAssetAtPositions.Add(this);

    public void Init()
    {
        index = 0;
        typeIndex = 0;
        oldIndexCounter = 0;
        _completed.Clear();
        filling = true;
        enabled = true;
        InitPrefabOfType();
    }

    public void InitPrefabOfType()
    {
        if (typeIndex >= typeAndItsPositions.Length)
            return;
        var type = typeAndItsPositions[typeIndex].prefabType;
        var catalogue = AssetRefPrefabs.instance;
        if (type == AssetType.Grass)
            asset = catalogue?.Grass;
        else if (type == AssetType.Pipe)
            asset = catalogue?.Pipe;
        StartCoroutine(LoadAndWaitUntilComplete(asset));
    }

    private IEnumerator LoadAndWaitUntilComplete(AssetReference? reference)
    {
        yield return AssetRefLoader.CreateAssetAddToList(reference, _completed);
    }

    protected override void Update()
    {
        if (!filling || typeIndex >= typeAndItsPositions.Length)
            return;
        int k = oldIndexCounter + index;
        // The requested item has not arrived yet, so look again on a later update without
        // requesting another.
        if (k >= _completed.Count)
            return;
        var group = typeAndItsPositions[typeIndex];
        var item = _completed[k];
        // A null or dead item still uses up its slot and its anchor, so later items keep their
        // places.
        if (item.IsAlive() && index < group.assetPositions.Length)
            Anchor(item, group.assetPositions[index]);
        else
            Debug.LogWarning($"{name}: filler item {k + 1} did not load; its anchor stays empty");
        index++;
        if (index >= group.assetPositions.Length)
        {
            oldIndexCounter += index;
            index = 0;
            typeIndex++;
            if (typeIndex >= typeAndItsPositions.Length)
            {
                // Both are cleared before Next, so if that call leads back to Init here, the
                // values Init sets are not overwritten.
                filling = false;
                enabled = false;
                AssetRefObjectData.instance?.Next();
                return;
            }
        }
        InitPrefabOfType();
    }

    /// <summary>
    /// The item is inactive while its local transform is reset, and becomes active only once it
    /// sits exactly on the anchor.
    /// </summary>
    internal static void Anchor(GameObject item, Transform anchor)
    {
        item.transform.SetParent(anchor, false);
        item.SetActive(false);
        item.transform.localPosition = Vector3.Zero;
        item.transform.localScale = Vector3.One;
        item.transform.localEulerAngles = Vector3.Zero;
        item.SetActive(true);
    }
}
