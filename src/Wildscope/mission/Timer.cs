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
        (minutes, seconds) = Label(time);
        if (timerText is not null)
            timerText.text = minutes + ":" + seconds;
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

    /// <summary>Whole minutes, truncated, and the rest in seconds rounded half away from zero: 125.2 gives 2 and 5, 119.6 gives 1 and 60.</summary>
    public static (string Minutes, string Seconds) Label(float timeLeft)
    {
        float t = MathF.Max(0f, timeLeft);
        int m = (int)(t / 60f);
        double s = Math.Round(t % 60f, MidpointRounding.AwayFromZero);
        return (m.ToString(CultureInfo.InvariantCulture), s.ToString("0", CultureInfo.InvariantCulture));
    }
}
