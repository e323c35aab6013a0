/*
 * Keeps a running score in which farther kills are worth more, and draws it with immediate-mode
 * GUI. AddScore is the way in: it adds the points, records the distance and opens a short popup by
 * setting showdistance and timeTemp. Update closes that popup once ShowSeconds have passed, while
 * OnGUI only reads the fields the other two leave behind.
 */
using System.Globalization;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui.Immediate;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>An optional score board that adds up distance-weighted scores as targets die.</summary>
public sealed class ScoreManager : GameBehaviour
{
    public const float ShowSeconds = 3f;

    public GUISkin? skin;
    public int Score;
    public float BestDistance;
    public float lastestDistance;
    public float timeTemp;
    public bool showdistance;
    public int scorePlus;

    protected override void Awake() => Score = 0;

    /// <summary>1, or 2 beyond 500 units, 5 beyond 1000, 10 beyond 1500.</summary>
    public static int DistanceFactor(float distance) => distance switch
    {
        > 1500f => 10,
        > 1000f => 5,
        > 500f => 2,
        _ => 1,
    };

    public void AddScore(int score, float distance)
    {
        // One step per full 10 units of distance, plus one so that a close hit still scores, then
        // the distance factor. With score 10 at 625 units: (62 + 1) * 10 * 2 = 1260.
        scorePlus = ((int)(distance * 0.1f) + 1) * score * DistanceFactor(distance);
        Score += scorePlus;
        lastestDistance = distance;
        if (BestDistance < distance)
            BestDistance = distance;
        showdistance = true;
        // A new score restarts the popup's time, so kills in quick succession keep it up and show
        // only the latest.
        timeTemp = (float)EngineTime.time;
    }

    protected override void Update()
    {
        if (showdistance && EngineTime.time >= timeTemp + ShowSeconds)
            showdistance = false;
    }

    protected override void OnGUI()
    {
        if (skin is not null)
            GUI.skin = skin;
        GUI.Label(new Rect(20f, 20f, 300f, 30f), "SCORE " + Number(Score));
        GUI.Label(new Rect(20f, 50f, 300f, 30f), "BEST " + Number(BestDistance) + " M.");
        if (!showdistance)
            return;
        float w = 240f, h = 70f;
        GUI.Box(new Rect((Screen.width - w) / 2f, (Screen.height - h) / 2f - 120f, w, h), Number(lastestDistance) + " M.\n+" + Number(scorePlus));
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same whatever the device's language.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
