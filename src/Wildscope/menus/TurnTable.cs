using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Menus;

/// <summary>Turns the shop's stand slowly so every side of the rifle shows.</summary>
public sealed class TurnTable : GameBehaviour
{
    public float degreesPerSecond = 25f;

    protected override void Update() =>
        transform.Rotate(new Vector3(0f, degreesPerSecond * Time.unscaledDeltaTime, 0f));
}
