using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Menus;

/// <summary>Turns the shop's stand slowly so every side of the rifle shows.</summary>
public sealed class TurnTable : GameBehaviour
{
    public float degreesPerSecond = 25f;

    /// <summary>Each showing starts from the rifle's side, the view that tells rifles apart.</summary>
    public float startYaw = 100f;

    protected override void OnEnable() => transform.localRotation = Rotation.Euler(0f, startYaw, 0f);

    protected override void Update() =>
        transform.Rotate(new Vector3(0f, degreesPerSecond * Time.unscaledDeltaTime, 0f));
}
