using System.Numerics;

namespace Wildscope.Weapon;

/// <summary>
/// One trigger pull as the rifle made it: where the bullet leaves, the line it really takes after
/// spread, what that line will strike and whether the shot rides. The bullet carries it until it
/// strikes or expires; nothing of it is kept anywhere else.
/// </summary>
/// <param name="Rifle">the rifle's catalogue number</param>
/// <param name="Damage">what the bullet deals before a zone's multiplier</param>
/// <param name="Forecast">where the line meets the animals as they move over the flight</param>
/// <param name="LastTargetAtStake">one kill is missing to finish the level</param>
/// <param name="Rides">the cinema films this bullet</param>
/// <param name="Forced">the ride was asked for whatever the forecast (the last shot watched again)</param>
public sealed record Shot(int Rifle, Vector3 Muzzle, Vector3 Direction, int Damage, float Speed, ShotForecast Forecast, bool LastTargetAtStake, bool Rides, bool Forced = false)
{
    /// <summary>A shot nobody aimed: a bullet put in flight by a scene without a rifle.</summary>
    public static Shot Loose(Vector3 muzzle, Vector3 direction, int damage, float speed) =>
        new(-1, muzzle, direction, damage, speed, ShotForecast.None, false, false);
}
