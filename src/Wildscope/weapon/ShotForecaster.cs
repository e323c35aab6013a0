using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Weapon.HitZones;

namespace Wildscope.Weapon;

/// <summary>
/// Foretells a bullet's strike, on a straight flight or marksman mode's curved one. Scenery stands still, so the line itself tells where the
/// bullet meets it; an animal's parts move on during the flight (it walks, its head dips to
/// graze), so each part is met along the line as seen from the part: the bullet's velocity less
/// the part's. The first part met decides the animal, and every part of it within
/// <see cref="AS_Bullet.PassThrough"/> of the first thing struck counts, as the bullet strikes them.
/// </summary>
public sealed class ShotForecaster
{
    private const float Reach = 2000f;

    private readonly RaycastHit[] hits = new RaycastHit[64];

    /// <param name="launchDelay">game seconds from now until the bullet leaves the muzzle</param>
    /// <param name="tolerance">how far off a part behind the first may be foretold and still count (0: the line alone decides)</param>
    /// <param name="animal">only this animal's parts, or every animal's when null</param>
    /// <param name="ownMotion">lead each part by its own motion, not its body's: right only over the last metres of a flight</param>
    /// <param name="fall">the bullet's steady acceleration in marksman mode (gravity and the wind), zero for a straight flight</param>
    public ShotForecast Foretell(Vector3 muzzle, Vector3 direction, float speed, int bulletDamage, float launchDelay, float tolerance = Tolerance, GameObject? animal = null, bool ownMotion = false, Vector3 fall = default)
    {
        leadOwn = ownMotion;
        var d = Vector3.Normalize(direction);
        float scenery = fall == Vector3.Zero ? Scenery(muzzle, d) : CurvedScenery(muzzle, d * speed, fall);
        AS_BulletHiter? first = null;
        float firstFlown = float.MaxValue, firstTime = 0f;
        var zones = animal is null ? GameObject.FindObjectsOfType<AS_BulletHiter>() : animal.GetComponentsInChildren<AS_BulletHiter>();
        foreach (var zone in zones)
        {
            if (zone.GetComponent<Collider>() is not { enabled: true } collider)
                continue;
            if (Meets(collider, MotionOf(zone), muzzle, d, speed, launchDelay, fall) is not { } meeting)
                continue;
            if (meeting.Flown < firstFlown)
            {
                (firstFlown, firstTime) = meeting;
                first = zone;
            }
        }
        // Ground or a tree in front of the animal stops the bullet short, bar what lies just behind it.
        float reach = MathF.Min(scenery, firstFlown) + AS_Bullet.PassThrough;
        if (first is null || firstFlown > reach)
            return ShotForecast.None;

        // The bullet strikes the parts behind the first in the same instant, where they stand then.
        int damage = 0;
        int kindIndex = int.MaxValue;
        var keeper = (first as DamageZone)?.damageManage is { } k and not EngineObject { IsDestroyed: true } ? k : null;
        var struck = first.RootObject ?? first.transform.root.gameObject;
        // A curved flight strikes the parts behind the first along its line at that instant: its
        // tangent through where it is then, reached as far as a straight one would have flown.
        var line = muzzle;
        if (fall != Vector3.Zero)
        {
            float flying = firstFlown / speed;
            var velocity = d * speed + fall * flying;
            var at = muzzle + d * (speed * flying) + fall * (0.5f * flying * flying);
            d = Vector3.Normalize(velocity);
            line = at - d * firstFlown;
        }
        foreach (var zone in ReferenceEquals(struck, animal) ? zones : struck.GetComponentsInChildren<AS_BulletHiter>())
        {
            if (zone.GetComponent<Collider>() is not { enabled: true } collider)
                continue;
            var shift = MotionOf(zone) is { enabled: true } m ? m.Displacement(firstTime) : Vector3.Zero;
            var origin = line - shift;
            if (!ReferenceEquals(zone, first) && !SurelyStruck(collider, origin, d, reach, tolerance))
                continue;
            if (zone is DamageZone dz && keeper is not null && ReferenceEquals(dz.damageManage, keeper))
                damage += dz.Damage(bulletDamage);
            int index = ShotKinds.IndexOf(zone.gameObject.tag);
            if (index >= 0 && index < kindIndex)
                kindIndex = index;
        }
        var kind = kindIndex == int.MaxValue ? null : ShotKinds.InOrder[kindIndex];
        return new ShotForecast(keeper, first.allowsFollowShot, damage, kind, firstFlown) { Animal = struck };
    }

    /// <summary>
    /// The pace of the part's body: a walking animal carries its parts along, while a head's own
    /// sway or a dip to graze comes and goes too fast to be led; the look again near the strike
    /// takes it in.
    /// </summary>
    private BodyMotion? MotionOf(AS_BulletHiter zone) =>
        (leadOwn ? zone.GetComponent<BodyMotion>() : null) ?? (zone.RootObject ?? zone.transform.root.gameObject).GetComponent<BodyMotion>();

    private bool leadOwn;

    /// <summary>How far a part's foretold place may be off: a part the line only grazes by less is not counted on.</summary>
    public const float Tolerance = 0.03f;

    /// <summary>The line meets the part within <paramref name="reach"/> also when shifted by <paramref name="tolerance"/> any way across.</summary>
    private static bool SurelyStruck(Collider collider, Vector3 origin, Vector3 d, float reach, float tolerance)
    {
        var across = MathF.Abs(d.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(across, d);
        for (int i = 0; i < (tolerance > 0f ? 5 : 1); i++)
        {
            var offset = i switch { 1 => across, 2 => -across, 3 => up, 4 => -up, _ => Vector3.Zero } * tolerance;
            if (!collider.Raycast(new Ray(origin + offset, d), out var hit, reach) || hit.distance > reach)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Metres the bullet flies before it meets the part and the game seconds from now until then, or null. The part's path is taken as
    /// straight over the flight at its mean velocity, refined from the flight time it gives.
    /// </summary>
    /// <remarks>
    /// A curved flight is straight as seen falling along with the bullet: from there the part
    /// rises by what the bullet falls (and drifts against the wind), so that is laid on its path.
    /// </remarks>
    private static (float Flown, float Time)? Meets(Collider collider, BodyMotion? motion, Vector3 muzzle, Vector3 d, float speed, float launchDelay, Vector3 fall)
    {
        var bullet = d * speed;
        // Seen from the part, the bullet leaves from behind the muzzle by the launch delay's flight.
        var origin = muzzle - bullet * launchDelay;
        var mean = Vector3.Zero;
        float? time = null;
        bool curved = fall != Vector3.Zero;
        int rounds = curved ? CurvedRounds : motion is { enabled: true } ? 3 : 1;
        if (curved)
        {
            // The straight line may pass over the part: the first guess is the flight to its place.
            float guess = Vector3.Dot(collider.transform.position - origin, d) / speed;
            if (guess <= launchDelay)
                return null;
            float flying = guess - launchDelay;
            mean = ((motion is not null ? motion.Displacement(guess) : Vector3.Zero) - fall * (0.5f * flying * flying)) / guess;
        }
        for (int i = 0; i < rounds; i++)
        {
            var relative = bullet - mean;
            float relativeSpeed = relative.Length();
            if (relativeSpeed <= 0f || !collider.Raycast(new Ray(origin, relative / relativeSpeed), out var hit, Reach))
                return null;
            float t = hit.distance / relativeSpeed;
            time = t;
            if (t <= 0f)
                continue;
            if (curved)
            {
                float flying = MathF.Max(0f, t - launchDelay);
                var shift = (motion is not null ? motion.Displacement(t) : Vector3.Zero) - fall * (0.5f * flying * flying);
                mean = shift / t;
            }
            else if (motion is not null)
                mean = motion.Displacement(t) / t;
        }
        return time is { } tt && tt >= launchDelay ? ((tt - launchDelay) * speed, tt) : null;
    }

    /// <summary>Rounds of the meeting's flight time; a curved one settles to a millimetre in these at any level's range.</summary>
    private const int CurvedRounds = 5;

    /// <summary>Pieces of a curved flight's path tested against the scenery; each strays from the curve by a few centimetres.</summary>
    private const int CurvedPieces = 16;

    /// <summary>
    /// How far (in the straight line's measure, speed times time) a curved flight runs before it
    /// meets anything that is not an animal's part: its path in chords.
    /// </summary>
    private float CurvedScenery(Vector3 muzzle, Vector3 velocity, Vector3 fall)
    {
        float speed = velocity.Length();
        float step = Reach / speed / CurvedPieces;
        var from = muzzle;
        for (int i = 1; i <= CurvedPieces; i++)
        {
            float t = step * i;
            var to = muzzle + velocity * t + fall * (0.5f * t * t);
            var chord = to - from;
            float length = chord.Length();
            float met = Scenery(from, chord / length, length);
            if (met < length)
                return (step * (i - 1) + step * met / length) * speed;
            from = to;
        }
        return Reach;
    }

    /// <summary>How far the line runs before it meets anything that is not an animal's part.</summary>
    private float Scenery(Vector3 muzzle, Vector3 d, float reach = Reach)
    {
        float nearest = reach;
        int count = Physics.RaycastNonAlloc(muzzle, d, hits, reach, AS_Bullet.ignoreWalkThru);
        for (int i = 0; i < count; i++)
        {
            var c = hits[i].collider;
            if (c is null || c.GetComponent<AS_BulletHiter>() is not null || c.CompareTag("Player") || Vector3.Dot(hits[i].point - muzzle, d) <= 0f)
                continue;
            nearest = MathF.Min(nearest, hits[i].distance);
        }
        return nearest;
    }
}
