/*
 * InitObjeiveMech starts the level: it resets Progress, counts the first pack, sets the clock and
 * brings in the first objective. From then on Progressed moves to the next objective and starts a
 * fade, which Update runs frame by frame; at full darkness Update calls OutOfViewProcess to swap
 * the objects, then fades back. EnemyKilled keeps the tally between those steps. Progress indexes
 * the objectives of currentLevel and changes at the start of the fade, while Enemies follows only
 * at the swap, so readers should wait until fading is false.
 */
using System.Globalization;
using Wildscope.Animals;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// Runs a level built as a sequence of objectives: brings in each objective's objects behind a
/// fade, counts the attackers killed against the objective's total, sets the clock from the pack
/// and shows the scripted messages. Short or missing objective data is logged and skipped.
/// </summary>
public sealed partial class ObjectiveHandler : GameBehaviour, IEnemyTally
{
    public const string SelectionKey = "Selection";

    /// <summary>
    /// Stored in MissionValues, which the engine's GameContext holds, so the value belongs to the
    /// running engine and not to this class.
    /// </summary>
    public static ObjectiveHandler? instance { get => MissionValues.Current.Objectives; set => MissionValues.Current.Objectives = value; }

    public Level[] AllObjectives = [];
    public Image? toFade;
    /// <summary>
    /// Zero-based index into AllObjectives, copied from Global_Scripts.CurrLevelIndex in Awake and
    /// again when the level starts.
    /// </summary>
    public int currentLevel;
    public bool Started;
    public int Progress;
    /// <summary>
    /// Attackers still standing in the current pack; EnemyKilled counts it down and
    /// ObjectiveAdvance ends a kill objective once it is 0 or less.
    /// </summary>
    public int Enemies;
    public Text? lastcheckpointtext;
    /// <summary>
    /// Covers the whole transition, while fadeIn and fadeOut tell which half is running.
    /// ObjectiveAdvance does nothing while this is set.
    /// </summary>
    public bool fading;
    public bool fadeIn;
    public bool fadeOut;
    public int[] LevelsOrder = [];
    public Level[] AllObjectivesTemp = [];
    public GameObject[] missionobj = [];
    public GameObject? players;
    public GameObject? players1;
    public Text? killedEnemies;
    public int TotalEnemies;
    public int KilledEnem;
    public Transform? Player;
    public int w;

    protected override void Awake()
    {
        // A missing key reads as 0 and selects the first rig; a value other than 0 or 1 activates
        // neither.
        int selection = PlayerPrefs.GetInt(SelectionKey, 0);
        if (selection == 0)
            ActivateRig(players);
        else if (selection == 1)
            ActivateRig(players1);
        instance = this;
        AnimalsLink.Objectives = this;
        // A shallow copy: the array is separate, but its entries are the same Level objects, so a
        // change inside a level shows in both.
        AllObjectivesTemp = (Level[])AllObjectives.Clone();
        currentLevel = Global_Scripts.CurrLevelIndex;
    }

    /// <summary>
    /// Clears any value set in the scene data, so Update stays idle until InitObjeiveMech is
    /// called.
    /// </summary>
    protected override void Start() => Started = false;

    protected override void OnDestroy()
    {
        // Cleared only while still pointing here, so a tracker that has taken over the link is not
        // removed by the old one's destruction.
        if (ReferenceEquals(AnimalsLink.Objectives, this))
            AnimalsLink.Objectives = null;
        if (instance == this)
            instance = null;
    }

    /// <summary>The rig's first child shows no body of its own and its third child stays off.</summary>
    private void ActivateRig(GameObject? rig)
    {
        if (rig is null)
            return;
        rig.SetActive(true);
        var t = rig.transform;
        if (t.childCount > 0 && t.GetChild(0).gameObject.GetComponent<MeshRenderer>() is { } body)
            body.enabled = false;
        if (t.childCount > 2)
            t.GetChild(2).gameObject.SetActive(false);
        else
            Debug.LogWarning($"{name}: the player rig {rig.name} has {t.childCount} children; it has no third to switch off");
    }

    /// <summary>
    /// Applies the first objective's enable and disable lists ahead of the start, without setting
    /// Started. InitObjeiveMech applies them again, which does no harm because they only set active
    /// states.
    /// </summary>
    public void PreObjective()
    {
        Progress = 0;
        if (Current() is { Use: true } first)
            ApplyLists(first);
    }

    public void InitObjeiveMech()
    {
        Progress = 0;
        Started = true;
        currentLevel = Global_Scripts.CurrLevelIndex;
        var o = Current();
        if (o is null)
            return;
        // The pack must be counted before CalculateLevelTime, which works from Enemies. Each
        // associated object counts as one attacker, so each entry of a kill objective has to bring
        // in exactly one.
        if (o.type == ObjectiveTypes.Kill)
            Enemies = o.AsociatedObjects.Length;
        CalculateLevelTime();
        BringIn(o);
        if (o.SwitchPlayer)
            SwitchPlayerPosition(o.PositionRef);
        if (o.Use)
            ApplyLists(o);
        TotalEnemies = Enemies;
        ShowKills();
    }

    /// <summary>A level's clock from its pack: 80 s an attacker in the first six levels, 60 to level eleven, then 40.</summary>
    public void CalculateLevelTime()
    {
        // An objective without attackers would set the clock to nothing and lose the level at once.
        if (Enemies <= 0)
            return;
        float seconds = LevelTimeFor(Enemies, Global_Scripts.CurrLevelIndex);
        if (Timer.timemanager is { } clock)
            clock.time = seconds;
    }

    /// <summary>
    /// Indices count from zero, so the steps fall after indices 5 and 10: five attackers give 400 s
    /// at index 5, 300 s at index 6 and 200 s at index 11.
    /// </summary>
    public static float LevelTimeFor(int enemies, int levelIndex) => levelIndex switch
    {
        <= 5 => enemies * 80f,
        <= 10 => enemies * 60f,
        _ => enemies * 40f,
    };

    /// <summary>
    /// Moves the player without turning it; a missing player or target leaves everything in place.
    /// </summary>
    public void SwitchPlayerPosition(Transform? Position)
    {
        if (Player is not null && Position.IsAlive())
            Player.position = Position.position;
    }

    public void EnemyKilled()
    {
        var o = Current();
        // Outside a kill objective a kill counts only while attackers of an earlier pack remain,
        // so stray kills cannot push the tally below zero there.
        if (o?.type != ObjectiveTypes.Kill && Enemies == 0)
            return;
        Enemies--;
        KilledEnem++;
        ShowKills();
    }

    public void Progressed()
    {
        // Raised first, because the scripted turns and the test for a next objective both work
        // with the new index.
        Progress++;
        level_caseScenerio();
        var level = CurrentLevel();
        if (level is not null && Progress < level.All.Length)
        {
            // Only the fade is started here; the objects change later, when Update finds the
            // screen dark. A level with several objectives therefore needs toFade assigned.
            toFade?.gameObject.SetActive(true);
            fading = true;
            fadeIn = true;
            fadeOut = false;
            return;
        }
        // Reached once Progress has passed the last objective. With nothing to bring in there is
        // no fade, and the finished objective's objects are cleared at once.
        if (Objective(Progress - 1) is not { } done)
            return;
        foreach (var a in done.AsociatedObjects)
        {
            if (!a.DisableOnNext)
                continue;
            if (a.Instanced.IsAlive())
                Destroy(a.Instanced);
            else if (a.AObject.IsAlive())
                a.AObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!Started || !fading || toFade is null)
            return;
        // Alpha changes by the frame time, so a full fade takes about one second each way. A fade
        // starts from the image's present alpha, so one that is already half dark needs only half
        // a second.
        var colour = toFade.color;
        if (fadeIn)
        {
            Debug.Log("in: " + colour.a.ToString(CultureInfo.InvariantCulture));
            if (colour.a < 1f)
            {
                toFade.color = colour.WithAlpha(colour.a + EngineTime.deltaTime);
                return;
            }
            // Full alpha was set in an earlier frame, so the swap happens behind an image that is
            // already opaque.
            fadeIn = false;
            fadeOut = true;
            OutOfViewProcess();
        }
        else if (fadeOut)
        {
            Debug.Log("out: " + colour.a.ToString(CultureInfo.InvariantCulture));
            if (colour.a > 0f)
            {
                toFade.color = colour.WithAlpha(colour.a - EngineTime.deltaTime);
                return;
            }
            fadeOut = false;
            // Releases ObjectiveAdvance, which now sees the new Progress together with the new
            // pack's Enemies.
            fading = false;
            fadeIn = false;
            toFade.gameObject.SetActive(false);
        }
    }

    /// <summary>Behind the dark screen: the last objective's objects go, the new one's come.</summary>
    public void OutOfViewProcess()
    {
        // Progress already names the new objective, so the one being left is at Progress - 1.
        if (Objective(Progress - 1) is { } previous)
        {
            foreach (var a in previous.AsociatedObjects)
            {
                if (!a.DisableOnNext)
                    continue;
                // For a spawned entry only the instance is destroyed; AObject is its marker and is
                // left as it is.
                if (a.Prefab is not null)
                {
                    if (a.Instanced.IsAlive())
                        Destroy(a.Instanced);
                }
                else if (a.AObject.IsAlive())
                {
                    a.AObject.SetActive(false);
                }
            }
        }
        var o = Current();
        if (o is null)
            return;
        BringIn(o);
        // TotalEnemies is not touched here; ObjectiveAdvance sets it to kills plus this pack when
        // it announces the objective, so 5 kills and a pack of 4 show as 5/9.
        if (o.type == ObjectiveTypes.Kill)
            Enemies = o.AsociatedObjects.Length;
        if (o.SwitchPlayer)
            SwitchPlayerPosition(o.PositionRef);
        if (o.Use)
            ApplyLists(o);
    }

    public void Pauseenemies() => SetEnemiesActive(false);

    public void Resumeenemies() => SetEnemiesActive(true);

    /// <summary>
    /// Works on AObject of the entries marked DisableOnNext, and only while a kill objective is
    /// current; Instanced is not touched.
    /// </summary>
    private void SetEnemiesActive(bool active)
    {
        if (Current() is not { type: ObjectiveTypes.Kill } o)
            return;
        foreach (var a in o.AsociatedObjects)
        {
            if (a.DisableOnNext && a.AObject.IsAlive())
                a.AObject.SetActive(active);
        }
    }

    /// <summary>
    /// An entry with a Prefab uses AObject as the marker for position and rotation, and the new
    /// instance is kept in Instanced so that it can be destroyed later. Without a Prefab, AObject
    /// itself is switched on.
    /// </summary>
    private void BringIn(Objective o)
    {
        foreach (var a in o.AsociatedObjects)
        {
            if (a.Prefab is not null)
            {
                if (a.AObject.IsAlive())
                    a.Instanced = Instantiate(a.Prefab, a.AObject.transform.position, a.AObject.transform.rotation);
                else
                    Debug.LogWarning($"{name}: {a.Prefab.Name} has no marker to stand at; it is left out");
            }
            else if (a.AObject.IsAlive())
            {
                a.AObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Enabling runs before disabling, so an object named in both lists ends up off.
    /// </summary>
    private static void ApplyLists(Objective o)
    {
        foreach (var on in o.AsociatedObjectsToEnable)
        {
            if (on.IsAlive())
                on.SetActive(true);
        }
        foreach (var off in o.AsociatedObjectsToDisable)
        {
            if (off.IsAlive())
                off.SetActive(false);
        }
    }

    private void ShowKills()
    {
        killedEnemies?.text = KilledEnem.ToString(CultureInfo.InvariantCulture) + "/" + TotalEnemies.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The objectives of the running level; 0 where the data holds none.</summary>
    public int ObjectiveCount => currentLevel >= 0 && currentLevel < AllObjectives.Length ? AllObjectives[currentLevel]?.All.Length ?? 0 : 0;

    /// <summary>The objective now in play, without a word in the log when there is none.</summary>
    public Objective? Running => Progress >= 0 && Progress < ObjectiveCount ? AllObjectives[currentLevel].All[Progress] : null;

    private Level? CurrentLevel() => LevelAt(currentLevel);

    private Level? LevelAt(int index)
    {
        if (index >= 0 && index < AllObjectives.Length && AllObjectives[index] is { } level)
            return level;
        Debug.LogWarning($"{name}: no objectives for level index {index} ({AllObjectives.Length} levels of objectives)");
        return null;
    }

    /// <summary>
    /// Logs a warning when there is no such objective, so code that asks every frame should read
    /// Running instead.
    /// </summary>
    private Objective? Current() => Objective(Progress);

    private Objective? Objective(int progress) => ObjectiveOf(currentLevel, progress);

    /// <summary>
    /// Gives one warning per failed lookup: LevelAt reports a missing level, and the one below
    /// covers an index out of range or an empty slot.
    /// </summary>
    private Objective? ObjectiveOf(int levelIndex, int progress)
    {
        var level = LevelAt(levelIndex);
        if (level is null)
            return null;
        if (progress >= 0 && progress < level.All.Length && level.All[progress] is { } o)
            return o;
        Debug.LogWarning($"{name}: level index {levelIndex} has no objective {progress} ({level.All.Length} objectives)");
        return null;
    }
}
