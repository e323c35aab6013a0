using System.Numerics;

namespace Wildscope.Automation.Replays;

/// <summary>What reached the game between frames without passing through the devices: a script's button press or aim, a focus change.</summary>
public sealed record ReplayEvent(ReplayEventKind Kind, string Name = "", Vector3 Point = default, bool Focus = false);

public enum ReplayEventKind
{
    Click,
    Aim,
    Focus,
}
