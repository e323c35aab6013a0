using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>
/// Marksman mode's holdover marks on the scope's reticle: a tick under the centre for each hundred
/// metres, where this rifle's bullet strikes a target that far off. They sit at their true angle
/// in the view at every magnification, as marks in the first focal plane do, so a mark means the
/// same range at every step; a number stands beside them where there is room for one.
/// </summary>
public sealed class HoldoverMarks : GameBehaviour
{
    /// <summary>Canvas units of the lens from its centre to its top edge: half the view's height.</summary>
    public const float HalfHeight = 540f;

    /// <summary>Ticks closer together than this (canvas units) would run into one line: they are not drawn.</summary>
    public const float TickRoom = 3f;

    /// <summary>Canvas units a number needs between marks.</summary>
    public const float LabelRoom = 18f;

    public Camera? view;
    public float muzzleVelocity = 790f;

    /// <summary>Tick n-1 is for n hundred metres; its label likewise.</summary>
    public UiRect[] ticks = [];
    public Text?[] labels = [];

    private float drawnFieldOfView = float.NaN, drawnSight = float.NaN;

    /// <summary>Adds the marks to the lens for a rifle whose bullet leaves at <paramref name="velocity"/>.</summary>
    public static HoldoverMarks Attach(Image lens, Camera view, float velocity)
    {
        var root = UiFactory.Element(lens.rectTransform, "HoldoverMarks", Vector2.Zero);
        var marks = root.gameObject.AddComponent<HoldoverMarks>();
        marks.view = view;
        marks.muzzleVelocity = velocity;
        marks.ticks = new UiRect[Holdover.Marks];
        marks.labels = new Text?[Holdover.Marks];
        var ink = new Color(0.02f, 0.02f, 0.02f, 0.92f);
        for (int i = 0; i < Holdover.Marks; i++)
        {
            // Every second tick is longer, so the eye counts them in pairs as on a ruler.
            var tick = UiFactory.Image(root, "Holdover" + (i + 1), new Vector2(i % 2 == 1 ? 30f : 18f, 2f), ink);
            tick.raycastTarget = false;
            marks.ticks[i] = tick.rectTransform;
            if (i == 0)
                continue;
            var label = UiFactory.Text(tick.rectTransform, "HoldoverLabel" + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 16f, new Vector2(24f, 18f), TextAnchor.MiddleLeft);
            label.rectTransform.anchoredPosition = new Vector2(30f, 0f);
            label.color = ink;
            label.raycastTarget = false;
            // A pale rim so a number reads over a dark coat as well as over grass.
            var rim = label.gameObject.AddComponent<Outline>();
            rim.effectColor = new Color(0.9f, 0.92f, 0.88f, 0.6f);
            rim.effectDistance = new Vector2(1f, -1f);
            marks.labels[i] = label;
        }
        return marks;
    }

    /// <summary>Radians under the line of sight of mark <paramref name="n"/> (n hundred metres), as the sight is set now.</summary>
    public float Angle(int n) => Holdover.Angle(n * Holdover.Step, muzzleVelocity, Gun.instance?.Offset.Y ?? 0f);

    /// <summary>Canvas units under the lens's centre of mark <paramref name="n"/> (n hundred metres) at a field of view.</summary>
    public float Below(int n, float verticalFieldOfView, float sightMilliradians = 0f) =>
        Holdover.Below(Holdover.Angle(n * Holdover.Step, muzzleVelocity, sightMilliradians), verticalFieldOfView, HalfHeight);

    protected override void LateUpdate()
    {
        if (view is null)
            return;
        float fov = view.fieldOfView;
        float sight = Gun.instance?.Offset.Y ?? 0f;
        if (fov == drawnFieldOfView && sight == drawnSight)
            return;
        (drawnFieldOfView, drawnSight) = (fov, sight);
        float spacing = Below(2, fov) - Below(1, fov);
        int every = Holdover.LabelEvery(spacing, LabelRoom);
        for (int i = 0; i < ticks.Length; i++)
        {
            int n = i + 1;
            float below = Below(n, fov, sight);
            // Marks nearer than the sight's zero would sit above the centre: none is drawn there.
            bool shown = spacing >= TickRoom && below > 0f;
            ticks[i].gameObject.SetActive(shown);
            ticks[i].anchoredPosition = new Vector2(0f, -below);
            if (labels[i] is { } label)
                label.enabled = every > 0 && n % every == 0;
        }
    }
}
