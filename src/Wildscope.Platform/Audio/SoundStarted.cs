using System.Numerics;

namespace Wildscope.Platform.Audio;

/// <summary>
/// A named clip began to sound: where in the world, and where that is for the listener, so a
/// caption can say what was heard and from which side.
/// </summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Position">The world position it sounds from.</param>
/// <param name="Direction">Unit vector toward it in the listener's own frame (+X right, +Z ahead); zero when it has no place.</param>
/// <param name="Distance">Metres from the listener; 0 when it has no place.</param>
/// <param name="Spatial">False for flat sounds (menus, music), which have no direction.</param>
public readonly record struct SoundStarted(string ClipName, Vector3 Position, Vector3 Direction, float Distance, bool Spatial)
{
    /// <summary>Degrees from straight ahead, positive to the right, -180 to 180.</summary>
    public float Azimuth => Direction == Vector3.Zero ? 0f : MathF.Atan2(Direction.X, Direction.Z) * (180f / MathF.PI);
}
