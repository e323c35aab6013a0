using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>
/// Moves an objective mission on: a kill objective ends when its attackers are all down, an
/// objective with a clock mark ends when the clock passes it, and each objective's message shows
/// as it begins. When it holds the win, the level is won only once the objectives are through.
/// </summary>
public sealed class ObjectiveAdvance : GameBehaviour
{
    public ObjectiveHandler? tracker;

    /// <summary>Per objective: the clock reading (seconds left) that ends it; 0 for none.</summary>
    public float[] endsAtClock = [];

    /// <summary>Per objective: the message shown as it begins.</summary>
    public string[] messages = [];

    public bool holdsWin;

    private int announced = -1;
    private bool reported;

    /// <summary>Started, on its last objective, and no attacker of it left standing.</summary>
    public bool ObjectivesDone =>
        tracker is { Started: true } t && t.Progress >= t.ObjectiveCount - 1 && !(t.Running is { type: ObjectiveTypes.Kill } && t.Enemies > 0);

    protected override void Update()
    {
        if (tracker is not { Started: true } t || t.fading)
            return;
        if (t.Progress != announced)
        {
            announced = t.Progress;
            if (announced >= 0 && announced < messages.Length && messages[announced].Length > 0)
                t.settextontext(messages[announced]);
            if (t.Running is { type: ObjectiveTypes.Kill })
                ShowPack(t);
        }
        if (ObjectivesDone)
        {
            if (holdsWin && !reported)
            {
                reported = true;
                GamePlay_GUI_Handler.instance?.Complete_level();
            }
            return;
        }
        if (t.Progress >= t.ObjectiveCount - 1)
            return;
        bool killed = t.Running is { type: ObjectiveTypes.Kill } && t.Enemies <= 0;
        float mark = t.Progress < endsAtClock.Length ? endsAtClock[t.Progress] : 0f;
        bool late = mark > 0f && Timer.timemanager is { } clock && clock.time <= mark;
        if (killed || late)
            t.Progressed();
    }

    /// <summary>A pack that comes in later than the start gets its own total on the counter, which shows from then on.</summary>
    private static void ShowPack(ObjectiveHandler t)
    {
        t.TotalEnemies = t.KilledEnem + t.Enemies;
        if (t.killedEnemies is not { } label)
            return;
        label.text = t.KilledEnem.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + t.TotalEnemies.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.transform.parent?.gameObject.SetActive(true);
    }
}
