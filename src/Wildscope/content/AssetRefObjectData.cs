using System.Collections;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Content;

/// <summary>
/// The environment loader: fetches the selected environment's piece behind the loading panel
/// and hands out the turns of the position fillers.
/// </summary>
public sealed class AssetRefObjectData : GameBehaviour
{
    /// <summary>The bar takes 0 to 1, so this shows it full while the piece loads.</summary>
    public const float LoadingFill = 75f;

    public AssetReference? forestEnviornmnet;
    public AssetReference? snowEnviornmnet;
    public AssetReference? desertEnviornmnet;
    public AssetReference? rainyEnviornmnet;
    public List<AssetReference?> _referencesEnviornment = new();
    public List<GameObject?> _completedEnviornment = new();
    public List<LoadAssetAtPosition> loadAssetAtPositions = new();
    public int loadAssetAtRefindex;
    public static AssetRefObjectData? instance { get => ContentValues.Current.AssetData; set => ContentValues.Current.AssetData = value; }
    public bool dataSend;

    private Task? walk;

    protected override void Awake() => instance = this;

    protected override void Start() => LoadAssets();

    public AssetReference? ReferenceFor(int enviornment) => enviornment switch
    {
        GameState.Forest => forestEnviornmnet,
        GameState.Rainy => rainyEnviornmnet,
        GameState.Snow => snowEnviornmnet,
        _ => desertEnviornmnet,
    };

    public void LoadAssets()
    {
        _referencesEnviornment.Add(ReferenceFor(StateValues.Current.SelectedEnviornment));
        ContentLink.Screen?.Loading(true, LoadingFill);
        StartCoroutine(LoadAndWaitUntilComplete());
    }

    private IEnumerator LoadAndWaitUntilComplete()
    {
        walk = AssetRefLoader.CreateAssetsAddToList(_referencesEnviornment, _completedEnviornment);
        yield return walk;
    }

    public GameObject? GetEnviornment() => _completedEnviornment.Count > 0 ? _completedEnviornment[0] : null;

    protected override void Update()
    {
        if (dataSend)
            return;
        if (GetEnviornment().IsAlive())
        {
            Ready();
            if (StateValues.Current.IsPreview)
                ContentLink.Screen?.InokeLastCutPanel();
        }
        else if (walk is { IsCompleted: true } && (walk.IsFaulted || _completedEnviornment.Count > 0))
        {
            // A piece that cannot load would keep the panel up for good; let the player leave instead.
            Debug.LogError($"The environment piece of environment {StateValues.Current.SelectedEnviornment} did not load; the level goes on without it");
            Ready();
        }
    }

    private void Ready()
    {
        ContentLink.Screen?.Loading(false, 0f);
        dataSend = true;
        // The grid waits for the piece so its trees and rocks block cells; one an agent asked for early is sampled again.
        var grid = GameObject.FindObjectOfType<NavigationGrid>();
        if (grid is not null && (grid.isBuilt || grid.buildOnFirstUse))
            grid.Build();
    }

    /// <summary>Starts every filler whose turn has come; each call advances exactly one turn.</summary>
    public void Next() => loadAssetAtRefindex = RunTurn(loadAssetAtPositions, loadAssetAtRefindex);

    internal static int RunTurn(List<LoadAssetAtPosition> fillers, int turn)
    {
        for (int i = 0; i < fillers.Count; i++)
        {
            if (fillers[i].IndexOfExecution == turn)
                fillers[i].Init();
        }
        return turn + 1;
    }
}
