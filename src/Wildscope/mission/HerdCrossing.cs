using System.Globalization;
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Ui;
using Wildscope.State;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// The herd trots across the valley, side on to the lookout, as the level opens; when its window
/// closes it has crossed, and a level not won by then is lost.
/// </summary>
public sealed class HerdCrossing : GameBehaviour
{
    /// <summary>A trot, not a bolt: the herd moves, the player still has a shot.</summary>
    public const float Pace = 3f;

    public Vector3 lookout;
    public float window;
    public Text? countdown;

    public float left { get; private set; }
    public bool crossing { get; private set; }
    private bool started;
    private bool over;
    private int shownSeconds = -1;

    /// <summary>The window a herd of <paramref name="targets"/> leaves: 30 s and 8 s an animal, at most 90 s.</summary>
    public static float WindowFor(int targets) => MathF.Min(30f + 8f * Math.Max(targets, 1), 90f);

    /// <summary>Called as the objective is confirmed: the window opens.</summary>
    public void Begin()
    {
        started = true;
        left = window;
        ShowLeft();
    }

    protected override void Update()
    {
        if (!started || over)
            return;
        var hud = GamePlay_GUI_Handler.instance;
        if (hud is null || hud.Outcome.Won || hud.Outcome.Failed)
        {
            over = true;
            return;
        }
        if (!crossing)
            crossing = SetOff();
        if (!Global_Scripts.GameStarted)
            return;
        left = MathF.Max(0f, left - EngineTime.deltaTime);
        ShowLeft();
        if (left > 0f)
            return;
        over = true;
        hud.FailLevel(FailCause.HerdCrossed);
    }

    /// <summary>Starts every target across the line of sight once the herd is out; false while it is still being put down.</summary>
    private bool SetOff()
    {
        var spawner = LevelsHandler.instance?.missionHandler;
        if (spawner is null || (spawner.enabled && !spawner.spawningAborted))
            return false;
        var centre = Vector3.Zero;
        int n = 0;
        foreach (var t in spawner._completed)
        {
            if (t.IsAlive() && t!.activeInHierarchy)
            {
                centre += t.transform.position;
                n++;
            }
        }
        if (n == 0)
            return true;
        centre /= n;
        var view = centre - lookout;
        view.Y = 0f;
        if (view.LengthSquared() < 1e-4f)
            view = Vector3.UnitZ;
        view = Vector3.Normalize(view);
        var side = new Vector3(view.Z, 0f, -view.X);
        foreach (var t in spawner._completed)
        {
            if (!t.IsAlive() || !t!.activeInHierarchy || t.GetComponent<AnimalAI>() is not { } ai)
                continue;
            ai.runSpeed = Pace;
            ai.fleeTime = window;
            float keep = ai.fleeDistance;
            // The run is as long as the window at the herd's pace.
            ai.fleeDistance = Pace * window / 1.5f;
            ai.Startle(t.transform.position - side * 10f);
            ai.fleeDistance = keep;
        }
        return true;
    }

    private void ShowLeft()
    {
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds || countdown is null)
            return;
        shownSeconds = seconds;
        countdown.text = (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
