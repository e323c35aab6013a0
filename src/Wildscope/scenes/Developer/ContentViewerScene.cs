using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.State;

namespace Wildscope.Scenes.Developer;

/// <summary>
/// Shows one environment as the hunter sees it from a start point, with animals of its hunt
/// standing on the nearest target positions. The environment is the game-wide choice (--env).
/// </summary>
public static class ContentViewerScene
{
    public const string Name = SceneNames.ContentViewer;

    public static void Register(SceneRegistry registry) => registry.Register(Name, -1, static s => Build(s, StateValues.Current.SelectedEnviornment, fog: false));

    public static void Build(Scene scene, int environment, bool fog)
    {
        _ = scene;
        var data = EnvironmentCatalog.Get(EnvironmentCatalog.KindOf(environment));
        EnvironmentMood.Apply(environment, fog);
        EnvironmentBuilder.Build(data);
        if (environment == 2)
            WeatherEffects.BuildSnowfall();
        else if (environment == 4)
            WeatherEffects.BuildRain();

        var cameraObject = new GameObject("ViewerCamera") { tag = Camera.MainCameraTag };
        var cam = cameraObject.AddComponent<Camera>();
        cam.farClipPlane = 2500f;
        cam.fieldOfView = 55f;
        var viewer = cameraObject.AddComponent<ContentViewer>();
        viewer.data = data;
        PlaceAnimals(data, environment);
        viewer.ShowVantage(0);
    }

    /// <summary>Animals of the environment's usual hunt on the positions the first lookout's levels use, nearest first so they read in the view.</summary>
    private static void PlaceAnimals(EnvironmentData data, int environment)
    {
        var v = data.vantagePoints[0].position;
        var order = LevelTargetPositions.For(data, v, 8);
        order.Sort((a, b) => Vector3.Distance(a.position, v).CompareTo(Vector3.Distance(b.position, v)));
        int offset = environment switch { 2 => 3, 3 => 6, 4 => 9, _ => 0 };
        for (int i = 0; i < Math.Min(8, order.Count); i++)
        {
            var def = AnimalRoster.All[(offset + i) % AnimalRoster.All.Count];
            var a = AnimalModels.BuildLive(def);
            a.transform.SetPositionAndRotation(order[i].position, Rotation.Euler(0, order[i].yaw, 0));
            a.GetComponent<Wildscope.Platform.Animation.Animation>()!.Play(i % 3 == 0 ? AnimalClips.Graze : AnimalClips.Idle);
        }
    }
}
