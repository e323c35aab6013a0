using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.State;

namespace Wildscope.Scenes.Developer;

/// <summary>
/// The roster's animals side by side at their real sizes on a meadow, largest at the back, so
/// their proportions and silhouettes can be judged together.
/// </summary>
public static class AnimalLineupScene
{
    public const string Name = SceneNames.AnimalLineup;

    public static void Register(SceneRegistry registry) => registry.Register(Name, -1, static s => Build(s));

    public static void Build(Scene scene)
    {
        _ = scene;
        EnvironmentMood.Apply(1, fog: false);
        var b = new LowPolyMeshBuilder();
        var grass = Palette.Hex(0x7FA84A);
        for (int z = -20; z < 20; z++)
        {
            for (int x = -20; x < 20; x++)
            {
                var c = Palette.Shade(grass, 0.93f + 0.07f * (((x * 7 + z * 13) & 3) / 3f));
                var p = new Vector3(x * 4f, 0, z * 4f);
                b.TriangleFacing(p, p + new Vector3(4, 0, 0), p + new Vector3(4, 0, 4), c, Vector3.UnitY);
                b.TriangleFacing(p, p + new Vector3(0, 0, 4), p + new Vector3(4, 0, 4), Palette.Shade(c, 0.97f), Vector3.UnitY);
            }
        }
        var ground = new GameObject("Meadow") { layer = ContentLayers.Terrain };
        var r = ground.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("Meadow");
        r.material = new Material("Meadow") { useVertexColors = true };

        var sorted = new List<AnimalDefinition>(AnimalRoster.All);
        sorted.Sort((a, c) => c.plan.shoulderHeight.CompareTo(a.plan.shoulderHeight));
        // Three rows: the giants at the back, the small ones up front where the camera is; the
        // rows fill four, five and six parts of fifteen, so a new species joins a row on its own.
        float[] rowZ = [14f, 4f, -4f];
        int[] rowStart = [0, sorted.Count * 4 / 15, sorted.Count * 9 / 15];
        for (int row = 0; row < 3; row++)
        {
            int end = row == 2 ? sorted.Count : rowStart[row + 1];
            float width = 0f;
            for (int i = rowStart[row]; i < end; i++)
                width += Span(sorted[i]);
            float x = -width * 0.5f;
            for (int i = rowStart[row]; i < end; i++)
            {
                float span = Span(sorted[i]);
                var a = AnimalModels.BuildLive(sorted[i]);
                a.transform.SetPositionAndRotation(new Vector3(x + span * 0.5f, 0, rowZ[row]), Rotation.Euler(0, -90f, 0));
                a.GetComponent<Animation>()!.Play(AnimalClips.Idle);
                // The line-up is a portrait: nobody wanders off.
                a.GetComponent<Wildscope.Platform.ReadyMade.AnimalAI>()!.enabled = false;
                x += span;
            }
        }

        var cam = new GameObject("ViewerCamera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 4.2f, -17f);
        cam.transform.rotation = Rotation.Euler(10f, 0, 0);
        var c2 = cam.AddComponent<Camera>();
        c2.fieldOfView = 50f;
        c2.farClipPlane = 1000f;
    }

    /// <summary>Room along the row for one animal: its length and a margin.</summary>
    private static float Span(AnimalDefinition d) =>
        d.plan.bodyLength + d.plan.headLength + d.plan.neckLength * 0.7f + (d.IsBiped || d.Has(AnimalFeatures.Frill) ? d.plan.tailLength : 0f) + 1.2f;
}
