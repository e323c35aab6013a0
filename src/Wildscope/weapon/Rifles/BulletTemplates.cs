using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Content.Sounds;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon.Rifles;

/// <summary>The bullet a rifle fires and the case it ejects.</summary>
public static class BulletTemplates
{
    public const string BulletTag = "Bullet";

    /// <summary>A bullet with the rifle's damage and muzzle velocity; its flight starts when <see cref="AS_Bullet"/> is enabled.</summary>
    public static Template Bullet(RifleSpec stats, Template? fleshHit, Template? groundHit) => new("Bullet " + stats.Number, () =>
    {
        var root = new GameObject("Bullet") { tag = BulletTag, layer = WeaponLayers.IgnoreRaycast };
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1f;

        var model = new GameObject("Slug") { layer = WeaponLayers.IgnoreRaycast };
        model.transform.SetParent(root.transform, false);
        // Drawn larger than life so the follow view can see it; the shape keeps a real bullet's slim lines.
        model.transform.localScale = new Vector3(3f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = SlugMesh();
        renderer.material = new Material("Bullet brass");

        var trailObject = new GameObject("Trail") { layer = WeaponLayers.IgnoreRaycast };
        trailObject.transform.SetParent(root.transform, false);
        var trail = trailObject.AddComponent<TrailRenderer>();
        // A ride's tracer: warm enough to read against sky and grass, held a few pixels wide
        // from a preset's farthest seat, fading along the path behind the bullet.
        trail.time = 0.25f;
        trail.startWidth = TracerTrail.HeadWidth;
        trail.endWidth = TracerTrail.TailWidth;
        trail.startColor = new Color(1f, 0.88f, 0.5f, 1f);
        trail.endColor = new Color(1f, 0.65f, 0.25f, 0f);
        trail.enabled = false;
        trailObject.AddComponent<TracerTrail>();

        var glow = new GameObject("TracerGlow") { layer = WeaponLayers.IgnoreRaycast };
        glow.transform.SetParent(root.transform, false);
        var glowMesh = new LowPolyMeshBuilder();
        glowMesh.Ellipsoid(Matrix4x4.Identity, new Vector3(TracerGlow.Width / 2f), new Color32(255, 214, 120), 8, 5);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.mesh = glowMesh.ToMesh("Tracer glow");
        glowRenderer.material = new Material("Tracer glow") { kind = MaterialKind.Unlit };
        glow.AddComponent<TracerGlow>();
        glow.SetActive(false);

        var fire = new GameObject("FireParticlenew") { layer = WeaponLayers.IgnoreRaycast };
        fire.transform.SetParent(root.transform, false);
        var sparks = fire.AddComponent<ParticleSystem>();
        sparks.startLifetime = 0.15f;
        sparks.startSpeed = 3f;
        sparks.startSize = 0.05f;
        sparks.startColor = new Color(1f, 0.75f, 0.3f);
        sparks.emissionRate = 120f;
        fire.SetActive(false);

        var rideCamera = new GameObject("Camera2");
        rideCamera.transform.SetParent(root.transform, false);
        rideCamera.transform.localPosition = new Vector3(0.12f, 0.06f, -0.45f);
        var rideCam = rideCamera.AddComponent<Camera>();
        rideCam.fieldOfView = 50f;
        rideCam.nearClipPlane = 0.02f;
        rideCam.farClipPlane = 2000f;
        rideCam.depth = 3f;
        // The player hears the flight from the bullet's camera while it rides along.
        rideCamera.AddComponent<AudioListener>();
        rideCamera.SetActive(false);

        var pose = new GameObject("moveposition");
        pose.transform.SetParent(root.transform, false);
        pose.transform.localPosition = new Vector3(0.1f, 0.05f, -0.35f);
        pose.transform.localRotation = Rotation.Euler(3f, -6f, 0f);

        var point2 = new GameObject("point2");
        point2.transform.SetParent(root.transform, false);
        point2.transform.localPosition = new Vector3(0f, 0.3f, -1.5f);

        var flight = root.AddComponent<AS_Bullet>();
        flight.Damage = stats.Damage;
        flight.MuzzleVelocity = stats.MuzzleVelocity;
        flight.ParticleHit = groundHit;
        flight.FireParticlenew = fire;
        flight.Camera2 = rideCamera;
        flight.moveposition = pose;
        flight.enabled = false;
        root.AddComponent<bulletRayHit>();
        _ = fleshHit;
        return root;
    });

    /// <summary>A slim round-nosed bullet along +Z: a boat tail, a round body and an ogive nose.</summary>
    public static Mesh SlugMesh()
    {
        // Half of a 9 mm width. The body and the nose's base share it, so the sections meet
        // without a step.
        const float r = 0.0045f;
        const int sides = 14;
        var copper = new Color32(184, 115, 62);
        var mesh = new LowPolyMeshBuilder();
        // The three sections run end to end along Z, from -0.026 through -0.02 and 0.004 to 0.026,
        // 52 mm in all; moving one end means moving its neighbour's start too.
        mesh.Segment(Matrix4x4.Identity, new Vector3(0f, 0f, -0.026f), new Vector3(0f, 0f, -0.02f), 0.0037f, r, copper, sides);
        mesh.Segment(Matrix4x4.Identity, new Vector3(0f, 0f, -0.02f), new Vector3(0f, 0f, 0.004f), r, r, copper, sides);
        const float noseLength = 0.022f;
        const int steps = 6;
        for (int i = 0; i < steps; i++)
        {
            // The cast keeps the fractions: integer division would give 0 for each a. Step 0 spans
            // 0 to 1/6 of the nose, step 5 spans 5/6 to 1.
            float a = i / (float)steps, b = (i + 1) / (float)steps;
            // The radius follows a quarter ellipse: 0.0045 at the base, about 0.0025 at a = 5/6,
            // and 0 at the tip. The floor of 0.0004 leaves the tip slightly blunt instead of
            // closing it to a point; it takes effect only on the last step.
            float ra = r * MathF.Sqrt(1f - a * a), rb = MathF.Max(r * MathF.Sqrt(1f - b * b), 0.0004f);
            mesh.Segment(Matrix4x4.Identity, new Vector3(0f, 0f, 0.004f + a * noseLength), new Vector3(0f, 0f, 0.004f + b * noseLength), ra, rb, copper, sides);
        }
        return mesh.ToMesh("Bullet");
    }

    /// <summary>A spent case: a small body that tumbles out and is cleared after a few seconds.</summary>
    public static Template Shell(RifleSpec stats) => new("Shell " + stats.Number, () =>
    {
        // Physics stays on this root while the drawn mesh goes on a child, so that each can have
        // its own layer.
        var root = new GameObject("Shell") { layer = WeaponLayers.IgnoreRaycast };
        var mesh = new LowPolyMeshBuilder();
        mesh.Segment(Matrix4x4.Identity, new Vector3(0f, 0f, -0.025f), new Vector3(0f, 0f, 0.025f), 0.006f, 0.005f, new Color32(205, 160, 72), 6);
        // Drawn with the rifle by the gun-view camera: a case flies out far inside the view camera's near plane.
        var look = new GameObject("Case") { layer = WeaponLayers.GunModel };
        look.transform.SetParent(root.transform, false);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.mesh = mesh.ToMesh("Shell");
        renderer.material = new Material("Shell brass");
        var collider = root.AddComponent<CapsuleCollider>();
        // Radius and height match the mesh: its wider end is 0.006 and it runs from -0.025 to
        // 0.025. Resize them together.
        collider.radius = 0.006f;
        collider.height = 0.05f;
        collider.direction = 2;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 0.05f;
        root.AddComponent<ShellSpin>();
        var voice = root.AddComponent<AudioSource>();
        // The source stays silent when the case appears; the sound is given to ShellClink, not to
        // the source.
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.volume = 0.5f;
        root.AddComponent<ShellClink>().clink = SoundLibrary.Shell;
        return root;
    });
}
