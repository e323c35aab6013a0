using System.Numerics;
using Wildscope.Content.Environments;
using Wildscope.Content.World;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Rendering;
using Wildscope.State;

namespace Wildscope.Content.Animals;

/// <summary>
/// Builds animal object trees: the live target (bones, hit zones, clips), its carcass variants
/// (the same bone names, so the death pose copies bone by bone) and the static showcase model.
/// </summary>
public static class AnimalModels
{
    /// <summary>Carcass variant k is what a hit of death kind k leaves: 0 body shots, 2 head, brain, heart and lungs.</summary>
    public const int CarcassVariants = 3;

    private static readonly Dictionary<(int Type, int Environment), Material> materials = [];

    /// <summary>The animal's material in the selected environment: its coat tinted where it would melt into that ground.</summary>
    public static Material MaterialFor(AnimalDefinition def)
    {
        int environment = StateValues.Current.SelectedEnviornment;
        lock (materials)
        {
            if (!materials.TryGetValue(((int)def.type, environment), out var m))
            {
                var tint = AnimalCoats.Tint(def, EnvironmentPalette.For(EnvironmentCatalog.KindOf(environment)));
                materials[((int)def.type, environment)] = m = new Material(def.Name, MaterialKind.Lit) { useVertexColors = true, reflectivity = 0.1f, color = tint };
            }
            return m;
        }
    }

    public static GameObject BuildLive(AnimalDefinition def)
    {
        var rig = AnimalRig.For(def);
        var root = BuildBody(def, rig, def.Name, AnimalMeshes.For(def));
        var anim = root.AddComponent<Animation>();
        foreach (var clip in AnimalClips.Live(def, rig))
            anim.AddClip(clip);
        anim.clip = anim.GetClip(AnimalClips.Idle);
        var ai = root.AddComponent<AnimalAI>();
        ai.walkSpeed = def.walkSpeed;
        ai.runSpeed = def.runSpeed;
        // Predators let the hunter come closer before they give up their ground.
        ai.fleeDistance = def.predator ? 45f : 80f;
        ai.wanderRadius = Math.Clamp(def.plan.bodyLength * 12f, 10f, 45f);
        return root;
    }

    /// <summary>
    /// Bones with their meshes and the hit zones, and no clips or will of its own; the caller animates it.
    /// The meshes go on the animals layer, which the infrared view's animal camera draws hot over the
    /// cooled world: every living body, target or attacker, is built here.
    /// </summary>
    public static GameObject BuildBody(AnimalDefinition def, AnimalRig rig, string name, AnimalMeshes meshes)
    {
        var root = BuildBones(def, rig, name, out var bones, meshes);
        SetLayer(root.transform.Find(AnimalClips.Model)!, ContentLayers.Animals);
        foreach (var zone in rig.zones)
        {
            var z = new GameObject(zone.ObjectName) { tag = zone.tag, layer = ContentLayers.HitZones };
            z.transform.SetParent(bones[zone.part].transform, false);
            z.transform.localPosition = zone.center;
            HitZoneColliders.Add(z, zone);
        }
        return root;
    }

    public static GameObject BuildCarcass(AnimalDefinition def, int variant) => BuildCarcass(def, variant, AnimalMeshes.For(def), def.Name + "_Carcass" + variant);

    public static GameObject BuildCarcass(AnimalDefinition def, int variant, AnimalMeshes meshes, string name)
    {
        if (variant is < 0 or >= CarcassVariants)
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Animals have {CarcassVariants} carcass variants.");
        var rig = AnimalRig.For(def);
        var root = BuildBones(def, rig, name, out _, meshes);
        SetLayer(root.transform, ContentLayers.Carcass);
        var anim = root.AddComponent<Animation>();
        anim.clip = AnimalClips.Fall(def, rig, variant);
        anim.AddClip(anim.clip);
        return root;
    }

    /// <summary>The briefing's static model: the live shape, idling, with nothing to hit.</summary>
    public static GameObject BuildShowcase(AnimalDefinition def)
    {
        var rig = AnimalRig.For(def);
        var root = BuildBones(def, rig, def.Name, out _);
        SetLayer(root.transform, ContentLayers.IgnoreRaycast);
        var anim = root.AddComponent<Animation>();
        anim.clip = AnimalClips.Gait(def, rig, AnimalClips.Idle, 3f, 0f, 0f);
        anim.AddClip(anim.clip);
        return root;
    }

    public static Template LiveTemplate(AnimalDefinition def) => new(def.slot, () => BuildLive(def));

    public static Template[] CarcassTemplates(AnimalDefinition def)
    {
        var t = new Template[CarcassVariants];
        for (int i = 0; i < t.Length; i++)
        {
            int v = i;
            t[i] = new Template(def.Name + "_Carcass" + v, () => BuildCarcass(def, v));
        }
        return t;
    }

    public static Template ShowcaseTemplate(AnimalDefinition def) => new("StatementAnimal/" + def.Name, () => BuildShowcase(def));

    private static GameObject BuildBones(AnimalDefinition def, AnimalRig rig, string name, out Dictionary<string, GameObject> bones, AnimalMeshes? meshes = null)
    {
        meshes ??= AnimalMeshes.For(def);
        var material = MaterialFor(def);
        var root = new GameObject(name);
        var model = new GameObject(AnimalClips.Model);
        model.transform.SetParent(root.transform, false);
        bones = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var part in rig.parts)
        {
            var bone = new GameObject(part.name);
            bone.transform.SetParent(part.parent is null ? model.transform : bones[part.parent].transform, false);
            bone.transform.localPosition = part.localPosition;
            var r = bone.AddComponent<MeshRenderer>();
            r.mesh = meshes.parts[part.name];
            r.material = material;
            bones[part.name] = bone;
        }
        return root;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++)
            SetLayer(t.GetChild(i), layer);
    }

    internal static Vector3 RootPositionOfZone(AnimalRig rig, ZoneSpec zone) => rig.RootPosition(zone.part) + zone.center;
}
