using System.Collections;
using Wildscope.Animals;
using Wildscope.Content;
using Wildscope.Content.Environments;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>
/// The mission on the root of a level's content: which animals and how many, the time limit,
/// the briefing, and the targets loaded one at a time and placed on free candidate positions.
/// </summary>
public sealed class Brev_MissionHandler : GameBehaviour
{
    public const float DefaultTime = 160f;
    public const string WrongTypeLog = "Something wrong in animals selections";

    public TypeAndCount[] typeAndCount = [];
    public float time = DefaultTime;
    public bool generaicAnimalPositions = true;
    /// <summary>
    /// Filled by the loader and read by Update: a count above totalIndex means a finished load
    /// still waits to be placed.
    /// </summary>
    public List<GameObject?> _completed = new();
    public AssetReference? asset;
    public GameObject? Targets_Root;
    public GameObject[] RandomPostions = [];
    /// <summary>
    /// Runs parallel to RandomPostions: 0 marks a free position, FreePosition.Taken one in use.
    /// </summary>
    public int[] isallocated = [];
    public int typeIndex;
    public int index;
    public int totalIndex;
    public string[] animalsNames = [];

    /// <summary>The ladder's stroll: radius and pace times each animal's own.</summary>
    public float wanderScale = 1f, paceScale = 1f;

    /// <summary>The briefing's line for the ladder's block the level is in; empty before the first.</summary>
    public string ladderLine = "";

    /// <summary>Spawning ended before every target was placed; the level stays playable and can be left.</summary>
    public bool spawningAborted;

    protected override void OnEnable()
    {
        if (StateValues.Of(Engine).IsPreview)
            return;
        if (Timer.timemanager is { } clock)
            clock.time = time;
        GetMostAnimalName();
        StatementAnimals.instance?.InitStatementAnimals(ref animalsNames);
        int total = GetTotalAnimalsCount();
        int variant = StateValues.Of(Engine).CheckModeMini;
        // A marked trophy or a blood trail has a sentence of its own in place of the kill count and the mission's line.
        string? own = MissionValues.Current.Marked is not null ? Briefing.Marked(variant, time)
            : MissionValues.Current.Trail is not null ? Briefing.Trail(variant, time)
            : null;
        TypingText.instance?.ShowDlgBar(Briefing.Full(own ?? Briefing.Sentence(total, animalsNames, variant, time, KindCounts()),
            own is null ? MissionValues.Current.MissionBriefing : "", ladderLine, Weapon.WeaponSettings.Marksman));
        if (LevelsHandler.instance is { } levels)
            levels.Total_TargetCount = total;
        Invoke(nameof(AnimalsInit), 1f);
    }

    protected override void OnDisable()
    {
        foreach (var target in _completed)
        {
            if (target.IsAlive())
                target.SetActive(true);
        }
    }

    public void AnimalsInit()
    {
        // Shared positions come from LevelsHandler; otherwise this object's first child holds
        // them, and with no child the root is null.
        Targets_Root = generaicAnimalPositions
            ? LevelsHandler.instance?.finalAnimalsPositions?.gameObject
            : transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        typeIndex = 0;
        index = 0;
        totalIndex = 0;
        GetTargetPositions();
        if (typeAndCount.Length > 0 && !IsTarget(typeAndCount[0].animalType))
        {
            // With no earlier template to stand in, the level cannot get its targets.
            StopSpawning($"{WrongTypeLog}: the first entry names {typeAndCount[0].animalType}, which is not a target; no targets are spawned");
            return;
        }
        InitPrefabOfType();
    }

    public void GetTargetPositions()
    {
        RandomPostions = MissionHandler.ChildrenOf(Targets_Root);
        isallocated = new int[RandomPostions.Length];
    }

    public void InitPrefabOfType()
    {
        if (typeIndex >= typeAndCount.Length)
            return;
        var type = typeAndCount[typeIndex].animalType;
        // A later entry that is no target leaves asset unchanged, so the previous entry's template
        // is loaded in its place. AnimalsInit stops the run when the first entry is no target, as
        // nothing precedes it.
        if (IsTarget(type) && AssetRefPrefabs.instance is { } catalogue)
            asset = catalogue.ForType(type);
        else
            Debug.Log(WrongTypeLog);
        StartCoroutine(LoadAndWaitUntilComplete(asset));
    }

    private IEnumerator LoadAndWaitUntilComplete(AssetReference? reference)
    {
        yield return AssetRefLoader.CreateAssetAddToList(reference, _completed);
    }

    protected override void Update()
    {
        if (totalIndex >= _completed.Count)
            return;
        if (!EnemyAssignAtPosition(totalIndex))
        {
            StopSpawning($"Level content {name}: no free candidate position is left for target {totalIndex + 1} of {GetTotalAnimalsCount()}; spawning stops");
            return;
        }
        index++;
        totalIndex++;
        // index counts within the entry, totalIndex across the mission. With counts 2 and 1, the
        // second placement brings index to 2, so typeIndex becomes 1 and index 0; the third makes
        // typeIndex 2, the array's length, and spawning is done.
        if (index >= typeAndCount[typeIndex].count)
        {
            typeIndex++;
            index = 0;
            if (typeIndex >= typeAndCount.Length)
            {
                enabled = false;
                AssetRefObjectData.instance?.Next();
                return;
            }
        }
        InitPrefabOfType();
    }

    /// <summary>Puts target <paramref name="TargetIndex"/> on a free position; false when none is left.</summary>
    public bool EnemyAssignAtPosition(int TargetIndex)
    {
        var target = _completed[TargetIndex];
        if (!target.IsAlive())
        {
            Debug.LogWarning($"Target {TargetIndex + 1} of {name} did not load; it is skipped");
            return true;
        }
        int p = FreePosition.Take(isallocated, Engine.Random);
        if (p < 0)
        {
            Destroy(target);
            return false;
        }
        var at = RandomPostions[p].transform;
        target.transform.SetPositionAndRotation(at.position, at.rotation);
        if (target.GetComponent<AnimalAI>() is { } ai)
        {
            ai.wanderRadius *= wanderScale;
            ai.walkSpeed *= paceScale;
            // It strolls only as far as its lookout still sees it.
            if (at.GetComponent<WanderRoom>() is { } room)
                ai.wanderRadius = MathF.Min(ai.wanderRadius, room.radius);
        }
        target.SetActive(true);
        return true;
    }

    public int GetTotalAnimalsCount()
    {
        int total = 0;
        foreach (var entry in typeAndCount)
            total += entry.count;
        return total;
    }

    public void GetMostAnimalName()
    {
        animalsNames = new string[typeAndCount.Length];
        for (int i = 0; i < typeAndCount.Length; i++)
            animalsNames[i] = typeAndCount[i].animalType.ToString();
    }

    private int[] KindCounts()
    {
        var counts = new int[typeAndCount.Length];
        for (int i = 0; i < counts.Length; i++)
            counts[i] = typeAndCount[i].count;
        return counts;
    }

    public static bool IsTarget(AssetType type) => HuntedKinds.IsAnimal(type);

    /// <summary>
    /// Calls Next just as a full run does, so loading hands over either way; spawningAborted tells
    /// the two endings apart.
    /// </summary>
    private void StopSpawning(string reason)
    {
        Debug.LogError(reason);
        spawningAborted = true;
        enabled = false;
        AssetRefObjectData.instance?.Next();
    }
}
