using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.World;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Attackers;

/// <summary>
/// The attackers' object trees: bodies with hit zones and clips, the bite volume on the head, the
/// fire with its burning volume, the calm forms and the carcasses. Behaviour is put on by the scene.
/// </summary>
public static class AttackerModels
{
    public const string EnemyTag = "Enemy";
    public const string Jaw = "Jaw";
    public const string Fire = "Fire";
    public const string FireVolume = "FireVolume";

    /// <summary>The form that runs at the player and bites: tagged "Enemy", an animator with "speed" and "Attack", and a closed bite volume.</summary>
    public static GameObject BuildChaser(AttackerKind kind)
    {
        var def = AttackerBodies.Of(kind);
        var rig = AnimalRig.For(def);
        var root = AnimalModels.BuildBody(def, rig, AttackerBodies.Name(kind), AttackerBodies.MeshesOf(kind));
        root.tag = EnemyTag;
        root.AddComponent<Animator>().runtimeAnimatorController = AttackerClips.Controller(def, rig);

        var jaw = new GameObject(Jaw) { layer = ContentLayers.IgnoreRaycast };
        jaw.transform.SetParent(HeadOf(root, rig), false);
        jaw.transform.localPosition = new Vector3(0f, 0f, def.plan.headLength * 0.5f);
        var bite = jaw.AddComponent<SphereCollider>();
        // Reaches a step past the snout, so a dog at its stopping distance still closes on the player.
        bite.radius = MathF.Max(0.9f, def.plan.headLength * 2f);
        bite.isTrigger = true;
        bite.enabled = false;
        return root;
    }

    /// <summary>The calm form: the hunted kind's own grazing animal, which does not run from the player.</summary>
    public static GameObject BuildCalm(AttackerKind kind)
    {
        var live = AnimalModels.BuildLive(AttackerBodies.Of(kind));
        live.name = "Calm" + AttackerBodies.Name(kind);
        live.GetComponent<AnimalAI>()!.fleeDistance = 0f;
        return live;
    }

    /// <summary>The fire-breather: a path walker's clips ("Run", "Idle", the "Attack" breath with its two events) and its fire, off.</summary>
    public static GameObject BuildFireDinosaur()
    {
        var def = AttackerBodies.FireDinosaur;
        var rig = AnimalRig.For(def);
        var root = AnimalModels.BuildBody(def, rig, AttackerBodies.Name(AttackerKind.FireDinosaur), AttackerBodies.MeshesOf(AttackerKind.FireDinosaur));
        root.tag = EnemyTag;
        var anim = root.AddComponent<Animation>();
        anim.AddClip(AttackerClips.IdleClip(def, rig));
        anim.AddClip(AttackerClips.StrideClip(def, rig));
        anim.AddClip(AttackerClips.FireBreath(rig));
        anim.clip = anim.GetClip(AttackerClips.Run);

        var fire = BuildFire();
        fire.transform.SetParent(HeadOf(root, rig), false);
        fire.transform.localPosition = new Vector3(0f, -0.1f, def.plan.headLength * 0.6f);
        fire.SetActive(false);
        return root;
    }

    public static GameObject BuildCarcass(AttackerKind kind)
    {
        var def = AttackerBodies.Of(kind);
        return AnimalModels.BuildCarcass(def, 0, AttackerBodies.MeshesOf(kind), AttackerBodies.Name(kind) + "_Carcass");
    }

    /// <summary>A cone of flame and the volume it burns, reaching thirteen metres ahead.</summary>
    public static GameObject BuildFire()
    {
        var fire = new GameObject(Fire) { layer = ContentLayers.Effects };
        var ps = fire.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.startSpeed = 11f;
        ps.startLifetime = 0.9f;
        ps.startSize = 0.7f;
        ps.endSizeScale = 4f;
        ps.emissionRate = 120f;
        ps.maxParticles = 130;
        ps.shapeAngle = 11f;
        ps.gravityModifier = -0.15f;
        ps.startColor = new Color(1f, 0.85f, 0.3f, 0.95f);
        ps.endColor = new Color(0.75f, 0.12f, 0.02f, 0.25f);
        ps.material = new Material(Fire, MaterialKind.Transparent) { color = Color.white };

        var volume = new GameObject(FireVolume) { layer = ContentLayers.IgnoreRaycast };
        volume.transform.SetParent(fire.transform, false);
        var box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(5f, 5f, 13f);
        box.center = new Vector3(0f, 0f, 6.5f);
        box.isTrigger = true;
        return fire;
    }

    private static Transform HeadOf(GameObject root, AnimalRig rig) =>
        root.transform.Find(AnimalClips.PathOf(rig, AnimalRig.Head)) ?? root.transform;
}
