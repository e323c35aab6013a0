/*
 * Builds targets and bullets for weapon tests without a full scene. Each part is a small box under
 * its own animal object, and it adds its name to Struck when hit, so the list gives the order of
 * hits. Fire lets the caller set up the bullet before its flight component is enabled.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

/// <summary>A firing line along +Z: boxes to shoot at, and bullets that record what they struck.</summary>
internal sealed class BulletRange
{
    public readonly List<string> Struck = new();

    public GameObject Part(string name, float z, string tag = "Body", float x = 0f, float depth = 1f)
    {
        var animal = new GameObject(name + " animal");
        animal.AddComponent<DamageReceiver>();
        var zone = new GameObject(name) { tag = tag, layer = 9 };
        zone.transform.SetParent(animal.transform, false);
        // World position of the box's centre: z 10 with depth 1 spans 9.5 to 10.5, and a shot
        // along the axis meets it only while x is within half a metre of zero.
        zone.transform.position = new Vector3(x, 0f, z);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 1f, depth);
        zone.AddComponent<RecordingPart>().Log = Struck;
        return zone;
    }

    public GameObject Wall(string name, float z, string tag = "scene")
    {
        var wall = new GameObject(name) { tag = tag };
        wall.transform.position = new Vector3(0f, 0f, z);
        wall.AddComponent<BoxCollider>().size = new Vector3(50f, 50f, 1f);
        wall.AddComponent<WallMarker>().Log = Struck;
        return wall;
    }

    public AS_Bullet Fire(Action<AS_Bullet>? configure = null)
    {
        var bullet = new GameObject("Bullet") { tag = "Bullet", layer = 2 };
        bullet.AddComponent<Rigidbody>().useGravity = false;
        var flight = bullet.AddComponent<AS_Bullet>();
        // Disabled while configure runs, so the caller's settings are in place when the flight is
        // enabled.
        flight.enabled = false;
        configure?.Invoke(flight);
        flight.enabled = true;
        return flight;
    }

    /// <summary>Records every struck hittable part, in order.</summary>
    public sealed class RecordingPart : Wildscope.Weapon.HitZones.DamageZone
    {
        public RecordingPart()
            : base(0, 1f)
        {
        }

        public List<string>? Log;

        public override void OnHit(RaycastHit hit, AS_Bullet bullet)
        {
            // Logged before the base class handles the hit, so the name is listed whatever that
            // handling does.
            Log?.Add(gameObject.name);
            base.OnHit(hit, bullet);
        }
    }

    /// <summary>Scenery that notes it was struck, from the push a hit gives it.</summary>
    public sealed class WallMarker : GameBehaviour
    {
        public List<string>? Log;
    }

    public sealed class DamageReceiver : GameBehaviour, Wildscope.Animals.IHitPoints
    {
        public float Damage;

        /// <summary>
        /// Stays at 1000 however much Damage adds up, so hits never wear the animal down.
        /// </summary>
        public int HitPointsLeft => 1000;

        public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
        {
            Damage += damage;
        }
    }
}
