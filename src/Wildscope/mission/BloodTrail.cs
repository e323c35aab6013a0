using System.Globalization;
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.State;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// The first hit on any target of the level only wounds it, whatever it strikes: the animal runs
/// off to a place the lookout still sees and bleeds on the ground as it goes. Only its death
/// counts; any other kill loses the level, and so does the wounded animal getting away when the
/// window after the wound closes.
/// </summary>
public sealed class BloodTrail : GameBehaviour
{
    /// <summary>The named point on the wounded animal's body, for scripts to aim at.</summary>
    public const string AimPointName = "WoundedMark";

    /// <summary>Each drop on the ground is named with its number from the wound on: BloodDrop[0], BloodDrop[1] ...</summary>
    public const string DropName = "BloodDrop";

    /// <summary>Game seconds from the wound until the animal is gone.</summary>
    public const float EscapeSeconds = 60f;

    /// <summary>Metres run between two drops.</summary>
    public const float DropSpacing = 1.5f;

    /// <summary>How far the wounded animal runs before it stands: far enough to be lost, near enough to be found.</summary>
    public const float RunNear = 35f, RunFar = 90f, RunLength = 60f;

    /// <summary>A wounded animal runs no faster than this and afterwards only limps about where it stands.</summary>
    public const float WoundedRunSpeed = 6f, LimpSpeed = 0.5f, LimpRadius = 3f;

    public static readonly Color BloodColour = new(0.5f, 0.02f, 0.02f, 1f);

    /// <summary>Fresh blood is warm: in the infrared view the drops glow, fainter than a living body.</summary>
    public static readonly Color WarmColour = new(1f, 0.55f, 0.2f, 1f);

    /// <summary>
    /// Game seconds for a drop to lose most of the warmth it has left above the ground's: it cools
    /// toward the ground's look over about a minute, so the fresh end of the trail stands out.
    /// </summary>
    public const float CoolSeconds = 20f;

    /// <summary>How warm a drop this many game seconds old still looks: 1 fresh, toward 0 as it cools to the ground.</summary>
    public static float Warmth(float ageSeconds) => MathF.Exp(-MathF.Max(ageSeconds, 0f) / CoolSeconds);

    /// <summary>A drop's look in the infrared view at this age: the fresh warm glow cooling toward the ground under the palette.</summary>
    public static Color InfraredColour(float ageSeconds, ThermalPalette palette) =>
        Color.Lerp(ThermalColours.Ground(palette), WarmColour, Warmth(ageSeconds));

    public Vector3 lookout;

    /// <summary>Places the lookout sees: the wounded animal runs to one of them.</summary>
    public Vector3[] refuges = [];

    /// <summary>The drops, laid in order; each gets its own copy of <see cref="dropMaterial"/>, since each cools on its own.</summary>
    public GameObject[] drops = [];

    public Material? dropMaterial;
    public Text? countdown;
    public MissionNotice? woundNotice;

    /// <summary>The rule's message from the start, which the wound's message takes the place of.</summary>
    public MissionNotice? ruleNotice;

    public GameObject? wounded { get; private set; }
    public float left { get; private set; }
    public int dropsLaid { get; private set; }

    /// <summary>Where the wounded animal runs to.</summary>
    public Vector3 refuge { get; private set; }

    private bool runPending;
    private bool over;
    private bool warmShown;
    private Vector3 lastDrop;
    private int shownSeconds = -1;
    private int woundFrame = -1;
    private Material[] ownMaterials = [];
    private float[] laidAt = [];

    protected override void Awake() => MissionValues.Current.Trail = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(MissionValues.Current.Trail, this))
            MissionValues.Current.Trail = null;
    }

    /// <summary>Whether a hit on <paramref name="animal"/> with this many hit points left would be the wound.</summary>
    public bool WouldWound(GameObject animal, int hitPointsLeft) => wounded is null && !over && hitPointsLeft > 1;

    /// <summary>The damage a hit deals: the first hit of the level leaves its animal one hit point, and that animal is the wounded one.</summary>
    public int Damage(GameObject animal, int hitPointsLeft, int damage)
    {
        // The bullet that wounds goes on through the parts behind the one it struck; they take nothing more from it.
        if (ReferenceEquals(animal, wounded) && Engine.Time.frameCount == woundFrame)
            return 0;
        if (!WouldWound(animal, hitPointsLeft))
            return damage;
        wounded = animal;
        woundFrame = Engine.Time.frameCount;
        left = EscapeSeconds;
        runPending = true;
        lastDrop = animal.transform.position;
        Splash(lastDrop);
        new GameObject(AimPointName).transform.SetParent(BodyOf(animal.transform) ?? animal.transform, false);
        ShowLeft();
        countdown?.gameObject.SetActive(true);
        ruleNotice?.Hide();
        woundNotice?.Show(6f);
        // Whatever the bullet struck, one more hit of any kind takes it.
        return hitPointsLeft - 1;
    }

    /// <summary>Whether the death of <paramref name="animal"/> counts; before the wound every death does.</summary>
    public bool Allows(GameObject animal) => wounded is null || ReferenceEquals(animal, wounded);

    public void WrongKill() => Lose(FailCause.OtherThanWounded);

    protected override void Start() => GiveOwnMaterials();

    // Made once for the level's pool, so that the drops cool each frame without making anything.
    private void GiveOwnMaterials()
    {
        if (dropMaterial is null || ownMaterials.Length == drops.Length)
            return;
        ownMaterials = new Material[drops.Length];
        laidAt = new float[drops.Length];
        for (int i = 0; i < drops.Length; i++)
        {
            ownMaterials[i] = dropMaterial.Clone(dropMaterial.name + " " + i.ToString(CultureInfo.InvariantCulture));
            if (drops[i].GetComponent<MeshRenderer>() is { } renderer)
                renderer.material = ownMaterials[i];
        }
    }

    private void PaintDrops()
    {
        bool infrared = LevelsHandler.isInfrared;
        if (infrared)
        {
            float now = (float)Engine.Time.time;
            var palette = ThermalColours.Palette;
            for (int i = 0; i < dropsLaid && i < ownMaterials.Length; i++)
                ownMaterials[i].color = InfraredColour(now - laidAt[i], palette);
        }
        else if (warmShown)
        {
            for (int i = 0; i < ownMaterials.Length; i++)
                ownMaterials[i].color = BloodColour;
        }
        warmShown = infrared;
    }

    protected override void Update()
    {
        PaintDrops();
        if (over || wounded is null)
            return;
        var hud = GamePlay_GUI_Handler.instance;
        if (hud is null || hud.Outcome.Won || hud.Outcome.Failed || !wounded.IsAlive() || wounded.GetComponent<IAnimalLife>() is { Down: true })
        {
            over = true;
            return;
        }
        if (runPending)
        {
            runPending = false;
            Run(wounded);
        }
        LayDrops(wounded.transform.position);
        if (!Global_Scripts.GameStarted)
            return;
        left = MathF.Max(0f, left - EngineTime.deltaTime);
        ShowLeft();
        if (left > 0f)
            return;
        // Over the ridge and gone.
        wounded.SetActive(false);
        Lose(FailCause.WoundedEscaped);
    }

    private void Lose(FailCause cause)
    {
        over = true;
        GamePlay_GUI_Handler.instance?.FailLevel(cause);
    }

    /// <summary>
    /// The refuge: a place the lookout sees, a run away from it, as near the usual run's length as
    /// there is one; with none, straight away from the lookout.
    /// </summary>
    public static Vector3 RefugeFor(Vector3 from, Vector3 lookout, IReadOnlyList<Vector3> refuges)
    {
        var away = Flat(from - lookout);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        Vector3? best = null;
        float bestScore = float.MinValue;
        foreach (var r in refuges)
        {
            var run = Flat(r - from);
            float length = run.Length();
            if (length < RunNear || length > RunFar)
                continue;
            float score = Vector3.Dot(run / length, away) - MathF.Abs(length - RunLength) / RunLength;
            if (score > bestScore)
                (best, bestScore) = (r, score);
        }
        return best ?? from + away * RunLength;
    }

    private void Run(GameObject animal)
    {
        refuge = RefugeFor(animal.transform.position, lookout, refuges);
        if (animal.GetComponent<AnimalAI>() is not { } ai)
            return;
        ai.runSpeed = MathF.Min(ai.runSpeed, WoundedRunSpeed);
        ai.walkSpeed = LimpSpeed;
        ai.wanderRadius = LimpRadius;
        float length = Flat(refuge - animal.transform.position).Length();
        ai.RunTo(refuge, length / ai.runSpeed + 2f);
    }

    /// <summary>A drop every stride of the way; where the bullet struck, a splash of three.</summary>
    private void LayDrops(Vector3 at)
    {
        if (Flat(at - lastDrop).LengthSquared() < DropSpacing * DropSpacing)
            return;
        lastDrop = at;
        Lay(at, 0.25f);
    }

    private void Splash(Vector3 at)
    {
        Lay(at, 0f);
        Lay(at + new Vector3(0.5f, 0f, 0.2f), 0f);
        Lay(at + new Vector3(-0.3f, 0f, 0.45f), 0f);
    }

    private void Lay(Vector3 at, float scatter)
    {
        if (dropsLaid >= drops.Length)
            return;
        GiveOwnMaterials();
        if (dropsLaid < laidAt.Length)
        {
            laidAt[dropsLaid] = (float)Engine.Time.time;
            // Laid while the infrared view is on: warm from its first frame, not red until the next.
            if (LevelsHandler.isInfrared)
                ownMaterials[dropsLaid].color = WarmColour;
        }
        var drop = drops[dropsLaid++];
        var offset = scatter > 0f ? new Vector3(Engine.Random.Range(-scatter, scatter), 0f, Engine.Random.Range(-scatter, scatter)) : Vector3.Zero;
        drop.transform.position = at + offset;
        drop.transform.eulerAngles = new Vector3(0f, Engine.Random.Range(0f, 360f), 0f);
        drop.SetActive(true);
    }

    private void ShowLeft()
    {
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds || countdown is null)
            return;
        shownSeconds = seconds;
        countdown.text = (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static Transform? BodyOf(Transform t)
    {
        if (t.gameObject.tag == "Body")
            return t;
        for (int i = 0; i < t.childCount; i++)
        {
            if (BodyOf(t.GetChild(i)) is { } found)
                return found;
        }
        return null;
    }
}
