using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>
/// Marksman mode's range-finder: its control reads the distance to whatever the crosshair covers
/// (ground, rock or animal) along the line of sight, and the reading stays on the HUD until the
/// aim moves away from where it was taken; until then the read-out names the control.
/// </summary>
public sealed class RangeFinder : GameBehaviour
{
    /// <summary>Farther than any level's land reaches from its lookout.</summary>
    public const float Reach = 2000f;

    /// <summary>Degrees the line of sight may wander before a reading lapses: more than the scope's sway, less than the next animal over.</summary>
    public const float HoldDegrees = 1f;

    public const string NothingText = "RANGE --";

    public Text? label;

    /// <summary>The view to read along; the rifle's view camera when unset.</summary>
    public Transform? view;

    /// <summary>Metres of the last reading, null when the line met nothing; no reading when <see cref="Showing"/> is false.</summary>
    public int? Reading { get; private set; }

    public bool Showing { get; private set; }

    private static readonly float HoldCosine = MathF.Cos(HoldDegrees * Mathf.Deg2Rad);
    private readonly string[] texts = new string[(int)Reach + 1];
    private Vector3 readAlong;
    private int promptVersion = -1;
    private bool promptPad;

    /// <summary>Metres to the first thing a bullet would meet along the line, rounded; null when nothing is within reach.</summary>
    public static int? Measure(Vector3 from, Vector3 along) =>
        Physics.Raycast(from, along, out var hit, Reach, AS_Bullet.ignoreWalkThru) ? Mathf.RoundToInt(hit.distance) : null;

    protected override void Update()
    {
        var eye = view ?? Gun.instance?.NormalCamera?.transform;
        if (eye is null)
        {
            // Before the rifle is taken up (the briefing) the read-out already names its control.
            Prompt();
            return;
        }
        if (PlayerButtons.Pressed(PlayerButtons.RangeFinder))
        {
            readAlong = eye.forward;
            Reading = Measure(eye.position, readAlong);
            Showing = true;
            Show(Reading is { } metres ? Text(metres) : NothingText);
        }
        else if (Showing && Vector3.Dot(eye.forward, readAlong) < HoldCosine)
        {
            Showing = false;
            promptVersion = -1;
        }
        if (!Showing)
            Prompt();
    }

    /// <summary>The idle read-out names the control on the device in use, made again only when the bindings or the device change.</summary>
    private void Prompt()
    {
        int version = ControlPrompts.BindingsVersion;
        bool pad = ControlPrompts.UsingPad;
        if (version == promptVersion && pad == promptPad)
            return;
        (promptVersion, promptPad) = (version, pad);
        Show($"PRESS {ControlPrompts.Of(PlayerButtons.RangeFinder)} FOR RANGE");
    }

    private void Show(string text)
    {
        if (label is not null)
            label.text = text;
    }

    /// <summary>"RANGE 412 m"; cached so a steady aim allocates nothing.</summary>
    private string Text(int metres) => metres >= 0 && metres < texts.Length ? texts[metres] ??= $"RANGE {metres} m" : $"RANGE {metres} m";
}
