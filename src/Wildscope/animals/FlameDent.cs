using Wildscope.Content.World;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Animals;

/// <summary>
/// On the fire-breather's flame: while it burns, the blast presses in the sheet metal it plays
/// on, once every <see cref="interval"/> game seconds, along the flame's line.
/// </summary>
public sealed class FlameDent : GameBehaviour
{
    public float reach = 13f;
    public float impulse = 6f;
    public float interval = 0.5f;

    // Only the scenery: the breather's own body and the player stand in the flame's line too.
    private const int SceneryMask = 1 << ContentLayers.Scenery;

    private float nextBlast;

    protected override void OnEnable() => nextBlast = 0f;

    protected override void FixedUpdate()
    {
        nextBlast -= Engine.Time.fixedDeltaTime;
        if (nextBlast > 0f)
            return;
        nextBlast = interval;
        var t = transform;
        if (!Physics.Raycast(t.position, t.forward, out var hit, reach, SceneryMask) || hit.collider is not { } struck)
            return;
        if (struck.GetComponent<MeshDeform>() is { } metal)
            metal.Dent(struck.transform.InverseTransformPoint(hit.point), struck.transform.InverseTransformDirection(t.forward), impulse);
    }
}
