using System.Globalization;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>The level clock: counts the level's time down on screen and fails the level when it runs out.</summary>
public sealed class Timer : GameBehaviour
{
    public const float CreatedTime = 300f;

    /// <summary>The scene starts frozen until the briefing sets time running.</summary>
    public const float FrozenTimeScale = 0.0000001f;

    public const float RedBelow = 10f;

    public Text? timerText;
    public float time = CreatedTime;
    public GameObject? Timeup;
    public string minutes = "";
    public string seconds = "";
    public static Timer? timemanager { get => MissionValues.Current.Clock; set => MissionValues.Current.Clock = value; }

    protected override void Awake()
    {
        time = CreatedTime;
        timemanager = this;
        EngineTime.timeScale = FrozenTimeScale;
    }

    protected override void OnEnable()
    {
        if (!StateValues.Of(Engine).IsPreview)
            Frame?.SetActive(true);
    }

    protected override void OnDisable() => Frame?.SetActive(false);

    private GameObject? Frame => timerText?.transform.parent?.gameObject;

    protected override void Update()
    {
        if (Global_Scripts.timeOver)
            return;
        // The briefing already shows the level's time; it runs once the level begins.
        ShowLabel();
        if (!Global_Scripts.GameStarted)
            return;
        time -= EngineTime.deltaTime;
        if (time < RedBelow && timerText is not null)
            timerText.color = Color.red;
        if (time <= 0f && !Global_Scripts.timeOver)
        {
            Global_Scripts.timeOver = true;
            Timeup?.SetActive(true);
            GamePlay_GUI_Handler.instance?.SendMessage("Level_Failed", null, SendMessageOptions.DontRequireReceiver);
        }
    }

    private int shownMinutes = -1;
    private int shownSeconds = -1;

    /// <summary>The texts change about once a second, so they are only rebuilt then.</summary>
    private void ShowLabel()
    {
        var (m, sec) = Parts(time);
        if (m == shownMinutes && sec == shownSeconds)
            return;
        shownMinutes = m;
        shownSeconds = sec;
        (minutes, seconds) = Texts(m, sec);
        if (timerText is not null)
            timerText.text = minutes + ":" + seconds;
    }

    private static (int Minutes, int Seconds) Parts(float timeLeft)
    {
        // Rounding the whole count before splitting it keeps 119.6 s from reading 1:60.
        int whole = (int)Math.Round(MathF.Max(0f, timeLeft), MidpointRounding.AwayFromZero);
        return (whole / 60, whole % 60);
    }

    private static (string Minutes, string Seconds) Texts(int m, int s) =>
        (m.ToString(CultureInfo.InvariantCulture), s.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>Minutes and two-digit seconds of the time left rounded to a whole second: 125.2 gives 2 and 05, 119.6 gives 2 and 00.</summary>
    public static (string Minutes, string Seconds) Label(float timeLeft)
    {
        var (m, s) = Parts(timeLeft);
        return Texts(m, s);
    }
}
