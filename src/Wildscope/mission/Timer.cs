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
    public static Timer? timemanager;

    protected override void Awake()
    {
        time = CreatedTime;
        timemanager = this;
        EngineTime.timeScale = FrozenTimeScale;
    }

    protected override void OnEnable()
    {
        if (!MM_Script.isPreview)
            Frame?.SetActive(true);
    }

    protected override void OnDisable() => Frame?.SetActive(false);

    private GameObject? Frame => timerText?.transform.parent?.gameObject;

    protected override void Update()
    {
        if (!Global_Scripts.GameStarted || Global_Scripts.timeOver)
            return;
        ShowLabel();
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
        minutes = m.ToString(CultureInfo.InvariantCulture);
        seconds = sec.ToString(CultureInfo.InvariantCulture);
        if (timerText is not null)
            timerText.text = minutes + ":" + seconds;
    }

    private static (int Minutes, int Seconds) Parts(float timeLeft)
    {
        float t = MathF.Max(0f, timeLeft);
        return ((int)(t / 60f), (int)Math.Round(t % 60f, MidpointRounding.AwayFromZero));
    }

    /// <summary>Whole minutes, truncated, and the rest in seconds rounded half away from zero: 125.2 gives 2 and 5, 119.6 gives 1 and 60.</summary>
    public static (string Minutes, string Seconds) Label(float timeLeft)
    {
        var (m, s) = Parts(timeLeft);
        return (m.ToString(CultureInfo.InvariantCulture), s.ToString(CultureInfo.InvariantCulture));
    }
}
