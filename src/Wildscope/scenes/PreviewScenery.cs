using System.Numerics;
using Wildscope.Animals.Cutscenes;
using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;

namespace Wildscope.Scenes;

/// <summary>
/// An environment's intro preview: five framed shots of the land's animals, then three flights
/// over the land, cut by one timeline that ends on the preview end panel. The weather and the
/// sky are the level's own dressing; the scenery brings only cameras, animals and birds.
/// </summary>
public static class PreviewScenery
{
    public const float ShotLength = 8f;
    public const int AnimalShots = 5;
    public const float AnimalsLength = AnimalShots * ShotLength;

    /// <summary>The preview scenery a <see cref="Preview"/> of that type shows.</summary>
    public static PreviewType TypeOf(int environment) => environment switch
    {
        GameState.Snow => PreviewType.Snow,
        GameState.Desert => PreviewType.Desert,
        GameState.Rainy => PreviewType.Rainy,
        _ => PreviewType.Forest,
    };

    /// <summary>Seconds from the first shot to the end panel, as the HUD counts them for the environment.</summary>
    public static float Length(EnvironmentKind kind) => kind == EnvironmentKind.Desert ? 66f : 64f;

    /// <summary>Who stars in each land's shots: a grazer and its herd mate, a predator, a big one, a watcher, the hunted.</summary>
    public static AssetType[] Cast(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.Snow => [AssetType.STAG, AssetType.RABBIT, AssetType.WOLF, AssetType.BEAR, AssetType.FOX, AssetType.STAG],
        EnvironmentKind.Desert => [AssetType.ZEBRA, AssetType.GAZELLE, AssetType.HAYENA, AssetType.ELEPHANT, AssetType.GAZELLE, AssetType.RHINOCEROS],
        EnvironmentKind.Rainy => [AssetType.STAG, AssetType.BOAR, AssetType.WOLF, AssetType.BEAR, AssetType.FOX, AssetType.STAG],
        _ => [AssetType.STAG, AssetType.BOAR, AssetType.WOLF, AssetType.TYRANNOSAURUS_REX, AssetType.FOX, AssetType.BEAR],
    };

    public static GameObject Build(EnvironmentData data)
    {
        var root = new GameObject(data.kind + "Preview");
        var cues = new GameObject("TimeLineCalls");
        cues.transform.SetParent(root.transform, false);
        cues.AddComponent<TimeLineCalls>();
        var director = cues.AddComponent<TimelineDirector>();
        director.playOnAwake = false;
        director.extrapolationMode = DirectorWrapMode.Hold;
        var timeline = new Timeline(data.kind + "Preview");
        director.playableAsset = timeline;

        // Switched on only once the land is in place, so the shots never look at empty sky.
        var line = new GameObject("PreviewTimeLine");
        line.SetActive(false);
        line.transform.SetParent(root.transform, false);
        var animals = new GameObject("AnimalsObject");
        animals.transform.SetParent(line.transform, false);
        var scenery = new GameObject("Preview");
        scenery.transform.SetParent(line.transform, false);
        var switcher = line.AddComponent<PreviewTimeLine>();
        switcher.AnimalsObject = animals;
        switcher.Preview = scenery;
        switcher.wiatTime = AnimalsLength;

        var cast = Cast(data.kind);
        var framing = new PreviewFraming(data);
        var shots = new List<GameObject>
        {
            Herd(data, animals.transform, framing.Find(HerdEye, HerdLook, 5f), cast[0], cast[1]),
            Predator(data, animals.transform, framing.Find(PredatorEye, PredatorLook, 3f), cast[2]),
            BigOne(data, animals.transform, framing.Find(OrbitEye(cast[3]), OrbitLook(cast[3]), 4f + Reach(cast[3])), cast[3]),
            Watcher(data, animals.transform, framing.Find(WatcherEye(cast[4]), WatcherLook(cast[4]), 3f), cast[4]),
            Hunt(data, animals.transform, framing.Find(HuntEye, HuntLook, 4f), cast[5]),
        };
        shots.AddRange(Flights(data, scenery.transform));
        float end = Length(data.kind);
        for (int i = 0; i < shots.Count; i++)
        {
            shots[i].SetActive(false);
            var track = timeline.AddTrack(new ActivationTrack(shots[i].name) { postPlaybackState = ActivationPostPlayback.LeaveAsIs });
            bool last = i == shots.Count - 1;
            // The last flight holds under the end panel.
            track.AddRange(i * ShotLength, last ? end - i * ShotLength + 60f : ShotLength);
            director.SetGenericBinding(track, shots[i]);
        }
        var signals = timeline.AddTrack(new SignalTrack());
        signals.AddSignal(end, nameof(TimeLineCalls.CallToPreviewPanel));
        director.SetGenericBinding(signals, cues);
        root.AddComponent<PreviewCue>().Set(director, line);
        return root;
    }

    /// <summary>Shot 1: a grazer and two of its herd mates at their grass, the camera gliding past low.</summary>
    private static GameObject Herd(EnvironmentData data, Transform parent, SpawnPoint at, AssetType lead, AssetType mate)
    {
        var shot = Shot("HerdShot", parent);
        var c = at.position;
        Animal(data, shot.transform, lead, c, at.yaw, [AnimalClips.Graze, AnimalClips.Idle]);
        Animal(data, shot.transform, lead, c + Flat(at.yaw + 70f, 4.5f), at.yaw + 25f, [AnimalClips.Idle, AnimalClips.Graze]);
        Animal(data, shot.transform, mate, c + Flat(at.yaw - 80f, 4f), at.yaw - 30f, [AnimalClips.Graze]);
        Camera(data, shot.transform, 45f, t => HerdEye(at, t), t => HerdLook(at, t));
        return shot;
    }

    /// <summary>Shot 2: a predator walks its ground toward the camera, which backs away ahead of it.</summary>
    private static GameObject Predator(EnvironmentData data, Transform parent, SpawnPoint at, AssetType type)
    {
        var shot = Shot("PredatorShot", parent);
        Walker(data, shot.transform, type, at.position - Flat(at.yaw, 6f), at.yaw, Flat(at.yaw, PredatorPace));
        Camera(data, shot.transform, 28f, t => PredatorEye(at, t), t => PredatorLook(at, t));
        return shot;
    }

    /// <summary>Shot 3: the land's biggest animal, the camera circling it from low while birds wheel overhead.</summary>
    private static GameObject BigOne(EnvironmentData data, Transform parent, SpawnPoint at, AssetType type)
    {
        var shot = Shot("OrbitShot", parent);
        var c = at.position;
        var def = AnimalRoster.Get(type);
        Animal(data, shot.transform, type, c, at.yaw, [AnimalClips.Idle, AnimalClips.Graze]);
        Camera(data, shot.transform, 50f, t => OrbitEye(type)(at, t), t => OrbitLook(type)(at, t));
        float h = def.plan.shoulderHeight;
        Birds(shot.transform, c + Vector3.UnitY * (h + 18f));
        return shot;
    }

    /// <summary>Shot 4: a small animal hears the camera, turns to it and stares while the camera creeps in.</summary>
    private static GameObject Watcher(EnvironmentData data, Transform parent, SpawnPoint at, AssetType type)
    {
        var shot = Shot("WatcherShot", parent);
        var c = at.position;
        var cam = Camera(data, shot.transform, 22f, t => WatcherEye(type)(at, t), t => WatcherLook(type)(at, t));
        var animal = Animal(data, shot.transform, type, c, at.yaw, [AnimalClips.Idle, AnimalClips.Graze, AnimalClips.Idle]);
        var look = animal.AddComponent<LookAtCamera>();
        look.lookAtCamera = cam;
        look.lookOnlyOnAwake = true;
        return shot;
    }

    /// <summary>Shot 5: the hunted animal seen long through the glass, a cut, and its body on the ground.</summary>
    private static GameObject Hunt(EnvironmentData data, Transform parent, SpawnPoint at, AssetType type)
    {
        var shot = Shot("HuntShot", parent);
        var def = AnimalRoster.Get(type);
        var ahead = Flat(at.yaw, 1f);
        var c = at.position;
        var alive = new GameObject("Alive");
        alive.transform.SetParent(shot.transform, false);
        Walker(data, alive.transform, type, c - ahead * 3f, at.yaw, ahead * HuntPace);
        var body = AnimalModels.BuildCarcass(def, 0);
        body.transform.SetParent(shot.transform, false);
        // It falls where the walk was cut.
        var fallen = c + ahead * (HuntPace * ShotLength * 0.5f - 3f);
        body.transform.position = new Vector3(fallen.X, data.ground.HeightAt(fallen.X, fallen.Z), fallen.Z);
        body.transform.rotation = Rotation.Euler(0, at.yaw, 0);
        if (body.GetComponent<Animation>() is { } fall && fall.clip is { } clip)
        {
            fall.AddClip(clip, DestroyObject.DyingClip);
            fall.clip = fall.GetClip(DestroyObject.DyingClip);
        }
        body.AddComponent<DestroyObject>().animationSpeed = 0.6f;
        body.SetActive(false);
        var cut = shot.AddComponent<TimelineDirector>();
        var timeline = new Timeline("HuntCut");
        var live = timeline.AddTrack(new ActivationTrack("Alive") { postPlaybackState = ActivationPostPlayback.LeaveAsIs });
        live.AddRange(0, ShotLength * 0.5f);
        cut.SetGenericBinding(live, alive);
        var dead = timeline.AddTrack(new ActivationTrack("Body") { postPlaybackState = ActivationPostPlayback.LeaveAsIs });
        dead.AddRange(ShotLength * 0.5f, ShotLength);
        cut.SetGenericBinding(dead, body);
        cut.playableAsset = timeline;
        cut.extrapolationMode = DirectorWrapMode.Hold;
        Camera(data, shot.transform, 12f, t => HuntEye(at, t), t => HuntLook(at, t));
        return shot;
    }

    /// <summary>Shots 6 to 8: a flight across the land, a rise over a lookout, and a slow pan over everything.</summary>
    private static IEnumerable<GameObject> Flights(EnvironmentData data, Transform parent)
    {
        float half = data.ground.size * 0.5f;
        var land = data.ground.origin + new Vector3(half, 0f, half);
        var across = Shot("FlightShot", parent);
        var a = land + new Vector3(-half * 0.55f, 0f, -half * 0.35f);
        var b = land + new Vector3(half * 0.1f, 0f, half * 0.05f);
        Camera(data, across.transform, 55f, t => Lift(data, Vector3.Lerp(a, b, t / ShotLength), 32f), t => Lift(data, Vector3.Lerp(a, b, t / ShotLength + 0.6f), 0f));
        yield return across;

        var lookout = data.startPoints.Count > 0 ? data.startPoints[0] : new SpawnPoint(land, 0f);
        var rise = Shot("LookoutShot", parent);
        var view = Flat(lookout.yaw, 1f);
        Camera(data, rise.transform, 55f,
            t => Lift(data, lookout.position - view * (6f + t), 2f + 3.5f * t),
            t => Lift(data, lookout.position + view * 120f, 0f));
        yield return rise;

        var pan = Shot("PanoramaShot", parent);
        var high = Lift(data, land + new Vector3(half * 0.45f, 0f, -half * 0.5f), 60f);
        Camera(data, pan.transform, 60f, _ => high, t => Lift(data, land + Flat(-40f + t * 2.5f, half * 0.4f), 0f));
        yield return pan;
    }

    private const float PredatorPace = 1.1f;
    private const float HuntPace = 0.8f;

    private static Vector3 Up(float h) => Vector3.UnitY * h;

    // Each shot's camera, as where it is and what it looks at by seconds into the shot, from the
    // spot and heading the shot stands on; the same paths choose the spot, so nothing blocks them.
    private static Vector3 HerdEye(SpawnPoint at, float t) =>
        at.position + Flat(at.yaw, 12f) + Flat(at.yaw + 90f, -9f + 18f * t / ShotLength) + Up(1.3f);

    private static Vector3 HerdLook(SpawnPoint at, float t) => at.position + Up(1f);

    private static Vector3 PredatorEye(SpawnPoint at, float t) =>
        at.position + Flat(at.yaw, 4f + 0.6f * t) + Flat(at.yaw + 90f, 3f) + Up(0.9f);

    private static Vector3 PredatorLook(SpawnPoint at, float t) => at.position + Flat(at.yaw, -6f + PredatorPace * t) + Up(0.6f);

    private static float Reach(AssetType type) => Math.Clamp(AnimalRoster.Get(type).plan.bodyLength * 4f, 7f, 22f);

    private static Func<SpawnPoint, float, Vector3> OrbitEye(AssetType type)
    {
        float r = Reach(type), h = AnimalRoster.Get(type).plan.shoulderHeight;
        return (at, t) => at.position + Flat(at.yaw + 20f + t * 15f, r) + Up(0.5f + h * 0.4f);
    }

    private static Func<SpawnPoint, float, Vector3> OrbitLook(AssetType type)
    {
        float h = AnimalRoster.Get(type).plan.shoulderHeight;
        return (at, _) => at.position + Up(h * 0.8f);
    }

    private static Func<SpawnPoint, float, Vector3> WatcherEye(AssetType type)
    {
        float h = AnimalRoster.Get(type).plan.shoulderHeight;
        return (at, t) => at.position + Flat(at.yaw + 30f, 9f - 0.5f * t) + Up(h + 0.3f);
    }

    private static Func<SpawnPoint, float, Vector3> WatcherLook(AssetType type)
    {
        float h = AnimalRoster.Get(type).plan.shoulderHeight;
        return (at, _) => at.position + Up(h * 0.8f);
    }

    private static Vector3 HuntEye(SpawnPoint at, float t) => at.position + Flat(at.yaw + 100f, 45f) + Up(2.5f);

    private static Vector3 HuntLook(SpawnPoint at, float t) => at.position + Flat(at.yaw, -3f + HuntPace * MathF.Min(t, ShotLength * 0.5f)) + Up(1f);

    private static GameObject Shot(string name, Transform parent)
    {
        var shot = new GameObject(name);
        shot.transform.SetParent(parent, false);
        return shot;
    }

    /// <summary>A shot's camera, flown by one clip: where it is and what it looks at, by seconds into the shot.</summary>
    private static Camera Camera(EnvironmentData data, Transform shot, float fov, Func<float, Vector3> where, Func<float, Vector3> lookAt)
    {
        var go = new GameObject(shot.name + "Camera") { tag = Platform.Rendering.Camera.MainCameraTag };
        go.transform.SetParent(shot, false);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 3000f;
        // The land is heard from where it is seen.
        go.AddComponent<Platform.Audio.AudioListener>();
        TransformPose Pose(float t)
        {
            var p = where(t);
            // Never below the ground, whatever the path.
            p.Y = MathF.Max(p.Y, data.ground.HeightAt(p.X, p.Z) + 0.8f);
            var dir = lookAt(t) - p;
            return TransformPose.Of(p, dir.LengthSquared() > 1e-6f ? Rotation.LookRotation(dir) : Quaternion.Identity);
        }
        var clip = new AnimationClip("Fly") { wrapMode = WrapMode.ClampForever, length = ShotLength + 60f };
        clip.SetProcedural("", Pose);
        var anim = go.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.clip = clip;
        // Posed already, so the frame of the cut, before the clip has run, shows the shot's first view.
        Place(go.transform, Pose(0f));
        return cam;
    }

    /// <summary>A showcase model on the ground, cycling the given clips with cross-fades.</summary>
    private static GameObject Animal(EnvironmentData data, Transform parent, AssetType type, Vector3 at, float yaw, string[] clips)
    {
        var def = AnimalRoster.Get(type);
        var model = AnimalModels.BuildShowcase(def);
        model.transform.SetParent(parent, false);
        model.transform.position = new Vector3(at.X, data.ground.HeightAt(at.X, at.Z), at.Z);
        model.transform.rotation = Rotation.Euler(0, yaw, 0);
        var all = AnimalClips.Live(def, AnimalRig.For(def));
        var cycle = model.AddComponent<AnimationCrossFade>();
        cycle.crossFade = true;
        cycle.clips = [.. clips.Select(n => all.First(c => c.name == n))];
        return model;
    }

    /// <summary>An animal walking a straight line at the given speed, its feet kept on the ground.</summary>
    private static GameObject Walker(EnvironmentData data, Transform parent, AssetType type, Vector3 from, float yaw, Vector3 velocity)
    {
        var mover = new GameObject(type + "Walk");
        mover.transform.SetParent(parent, false);
        var path = new AnimationClip("Walk") { wrapMode = WrapMode.ClampForever, length = ShotLength + 30f };
        TransformPose Pose(float t)
        {
            var p = from + velocity * t;
            p.Y = data.ground.HeightAt(p.X, p.Z);
            return TransformPose.Of(p, Rotation.Euler(0, yaw, 0));
        }
        path.SetProcedural("", Pose);
        var anim = mover.AddComponent<Animation>();
        anim.AddClip(path);
        anim.clip = path;
        Place(mover.transform, Pose(0f));
        var def = AnimalRoster.Get(type);
        var model = AnimalModels.BuildShowcase(def);
        model.transform.SetParent(mover.transform, false);
        var cycle = model.AddComponent<AnimationCrossFade>();
        cycle.clips = [AnimalClips.Live(def, AnimalRig.For(def)).First(c => c.name == AnimalClips.Walk)];
        return mover;
    }

    /// <summary>Three dark birds wheeling round a point, each on its own spinning arm.</summary>
    private static void Birds(Transform parent, Vector3 centre)
    {
        var b = new LowPolyMeshBuilder();
        var ink = new Color32(40, 36, 34, 255);
        b.Box(Matrix4x4.Identity, new Vector3(0.25f, 0.18f, 0.7f), ink);
        b.Box(Matrix4x4.CreateRotationZ(0.15f) * Matrix4x4.CreateTranslation(-0.7f, 0.05f, 0f), new Vector3(1.2f, 0.04f, 0.35f), ink);
        b.Box(Matrix4x4.CreateRotationZ(-0.15f) * Matrix4x4.CreateTranslation(0.7f, 0.05f, 0f), new Vector3(1.2f, 0.04f, 0.35f), ink);
        var mesh = b.ToMesh("PreviewBird");
        var material = new Material("PreviewBird") { useVertexColors = true };
        for (int i = 0; i < 3; i++)
        {
            var arm = new GameObject("BirdCircle" + i) { layer = ContentLayers.IgnoreRaycast };
            arm.transform.SetParent(parent, false);
            arm.transform.position = centre + Vector3.UnitY * (i * 2.5f);
            // Tilted arms, so the birds bank as they wheel.
            arm.transform.eulerAngles = new Vector3(8f * (i - 1), i * 120f, 0f);
            arm.AddComponent<Rotate>();
            var bird = new GameObject("Bird") { layer = ContentLayers.IgnoreRaycast };
            bird.transform.SetParent(arm.transform, false);
            bird.transform.localPosition = new Vector3(9f + i * 3f, 0f, 0f);
            var r = bird.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
        }
    }

    private static void Place(Transform t, TransformPose pose)
    {
        t.localPosition = pose.localPosition;
        t.localRotation = pose.localRotation;
    }

    private static Vector3 Flat(float yaw, float length)
    {
        float a = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * length;
    }

    private static Vector3 Lift(EnvironmentData data, Vector3 p, float above) => new(p.X, data.ground.HeightAt(p.X, p.Z) + above, p.Z);
}
