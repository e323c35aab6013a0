using System.Numerics;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;

namespace Wildscope.Weapon.Cinema;

/// <summary>
/// The scene's cinematic camera: bullet presets tell it what to look at, how far behind to stay,
/// how long to hold the view and how much to slow time. While it holds the view every other
/// camera is off; afterwards each camera it took over gets back exactly the state it had.
/// </summary>
public sealed partial class AS_ActionCamera : GameBehaviour, IActionCamera
{
    public AS_ActionPreset[] ActionPresets = [];
    public GameObject? ObjectLookAt;
    public GameObject? ObjectLookAtRoot { get; set; }
    public Vector3 PositionHit { get; set; }
    public float TimeDuration = 2f;
    public float SlowTimeDuration = 2f;
    public int PresetIndex;
    public bool RandomIndex = true;
    public bool InAction;
    public bool Detected { get; set; }
    public bool HitTarget { get; set; }
    public static float initialFixedTimeStep { get => WeaponValues.Current.ActionFixedStep; set => WeaponValues.Current.ActionFixedStep = value; }
    public float timeTemp;
    public float slowtimeTemp;
    public float timeScaleTarget { get; set; } = 1f;
    public bool cameraTemp;
    public bool Follow;
    public float Length = 15f;
    public float LengthMult = 1f;
    public float lengthCast;
    public float Damping = 10f;
    public int IgnoreCameraLayer = 11;
    public float ColliderOffset = 1f;
    public Light? SpotLight;
    public Camera? MainCamera;
    public bool timeSetByASK { get; set; }
    public Vector3 CameraOffset;
    public Vector3 cameraPosition;
    public Vector3 LookAtOffset;
    public Vector3 lookAtPosition;
    public bool CollisionEnabled = true;
    public bool onWallCollision;
    public bool HaveAnotherTimeSytem;

    /// <summary>The physics step at a time scale of 1.</summary>
    public const float NormalFixedStep = 0.02f;

    /// <summary>Objects hidden while the action holds the view (the scope overlay and its labels), shown again after.</summary>
    public GameObject[] HiddenDuringAction = [];

    private readonly List<SavedCamera> saved = new(8);
    private readonly List<GameObject> hidden = new(4);
    private AudioListener? ownListener;

    /// <summary>The cameras found at take-over, by identity.</summary>
    public IReadOnlyList<SavedCamera> cams => saved;

    protected override void Awake() => ActionCameraRegistry.Current = this;

    protected override void Start()
    {
        ActionCameraRegistry.Current = this;
        foreach (var preset in ActionPresets)
            preset?.Initialize();
        MainCamera ??= GetComponent<Camera>();
        ownListener = GetComponent<AudioListener>();
        // The scene starts frozen with a step to match; slow motion is measured from the step of normal time.
        initialFixedTimeStep = Time.timeScale > 0.99f ? Time.fixedDeltaTime : NormalFixedStep;
        cameraPosition = transform.position;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ActionCameraRegistry.Current, this))
            ActionCameraRegistry.Current = null;
    }

    public AS_ActionPreset? GetPresets(bool takingView = false)
    {
        if (ActionPresets.Length == 0)
            return null;
        int r = Engine.Random.Range(0, ActionPresets.Length);
        int chosen = RandomIndex || PresetIndex < 0 || PresetIndex >= ActionPresets.Length ? r : PresetIndex;
        // The draw is the same either way, so a replay's later draws do not shift.
        for (int k = 0; takingView && k < ActionPresets.Length; k++)
        {
            int i = (chosen + k) % ActionPresets.Length;
            if (ActionPresets[i].TakesView)
                return ActionPresets[i];
        }
        return ActionPresets[chosen];
    }

    public void ActionBullet(float actionduration)
    {
        // A new call replaces what is left of the hold, even with less: 10 seconds followed by 0.1
        // ends 0.1 seconds after the second call.
        TimeDuration = actionduration;
        timeTemp = Time.unscaledTime;
        CollisionEnabled = true;
        setTarget();
    }

    public void setTarget()
    {
        InAction = true;
        // Has to come before the lines below: CameraActive switches off the cameras it finds, and
        // this one may be among them.
        CameraActive();
        if (MainCamera is not null)
            MainCamera.enabled = true;
        if (ownListener is not null)
            ownListener.enabled = true;
    }

    /// <summary>Saves every camera's and listener's state by the camera itself, then switches them off.</summary>
    public void CameraActive()
    {
        if (cameraTemp)
            return;
        saved.Clear();
        foreach (var camera in RenderWorld.Of(Engine).AllCameras)
        {
            var listener = camera.GetComponent<AudioListener>();
            saved.Add(new SavedCamera(camera, camera.enabled, listener, listener?.enabled ?? false));
        }
        foreach (var s in saved)
        {
            s.Camera.enabled = false;
            if (s.Listener is not null)
                s.Listener.enabled = false;
        }
        hidden.Clear();
        foreach (var go in HiddenDuringAction)
        {
            if (go.IsAlive() && go.activeSelf)
            {
                hidden.Add(go);
                go.SetActive(false);
            }
        }
        WeaponHudLink.Hud?.SetControlsVisible(false);
        WeaponHudLink.Hud?.SetRiding(true);
        cameraTemp = true;
    }

    /// <summary>
    /// Gives each saved camera its own state back, once. A camera made during the action keeps
    /// what it has and one destroyed since is passed over, so neither shifts the others.
    /// </summary>
    public void CameraRestore()
    {
        if (!cameraTemp)
            return;
        cameraTemp = false;
        foreach (var s in saved)
        {
            if (s.Camera.IsAlive())
                s.Camera.enabled = s.Enabled;
            if (s.Listener.IsAlive())
                s.Listener.enabled = s.ListenerEnabled;
        }
        if (MainCamera is not null && !WasSaved(MainCamera))
            MainCamera.enabled = false;
        saved.Clear();
        foreach (var go in hidden)
        {
            if (go.IsAlive())
                go.SetActive(true);
        }
        hidden.Clear();
        WeaponHudLink.Hud?.SetControlsVisible(true);
        WeaponHudLink.Hud?.SetRiding(false);
        // The player's own view comes back at normal speed; a slow request outliving the hold eases out in a few frames.
        if (timeSetByASK && timeScaleTarget < 1f)
            Slowmotion(1f, 0.25f);
        Restored++;
    }

    /// <summary>How many times a take-over has been undone; each take-over is undone once.</summary>
    public int Restored { get; private set; }

    private bool WasSaved(Camera camera)
    {
        foreach (var s in saved)
        {
            if (ReferenceEquals(s.Camera, camera))
                return true;
        }
        return false;
    }

    public void ClearTarget()
    {
        // Outside a hold Update calls this in each frame, so what a preset sets without a hold
        // lasts only until the next Update.
        Follow = InAction = false;
        Detected = HitTarget = false;
        ObjectLookAt = null;
        ObjectLookAtRoot = null;
        LengthMult = 1f;
        lengthCast = 0f;
        LookAtOffset = CameraOffset = Vector3.Zero;
        CameraRestore();
    }

    public void Slowmotion(float timescale, float slowduration)
    {
        timeScaleTarget = timescale;
        timeSetByASK = true;
        SlowTimeDuration = slowduration;
        // Counted in real time, so the slowed clock does not stretch its own request.
        slowtimeTemp = Time.unscaledTime;
    }

    public void SlowmotionNow(float timescale, float slowduration)
    {
        Slowmotion(timescale, slowduration);
        SetScale(timescale);
    }

    public void SlowmotionOnce(float timescale, float slowduration)
    {
        // Asking again for the same scale leaves the running duration alone instead of starting it
        // afresh.
        if (timeScaleTarget != timescale)
            Slowmotion(timescale, slowduration);
    }

    public void TimeSet(float scale)
    {
        timeSetByASK = true;
        timeScaleTarget = scale;
    }

    public void TimeSetNow(float scale)
    {
        TimeSet(scale);
        SetScale(scale);
    }

    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend)
            transform.position = position;
    }

    public void SetPositionDistance(Vector3 position, bool blend)
    {
        lengthCast = Length * LengthMult;
        // CameraOffset is scaled by the distance here but added as it is in MoveCamera. With
        // forward (0, 0, 1), offset (-1, 0, 0) and a distance of 1.5, the camera goes to (-1.5, 0,
        // -1.5) from the position.
        cameraPosition = position + (-transform.forward + CameraOffset) * lengthCast;
        if (!blend)
            transform.position = cameraPosition;
    }

    public static Vector3 Direction(Vector3 point1, Vector3 point2) => (point1 - point2).Normalized();

    /// <summary>A pause or result panel holds the clock whatever a preset asks.</summary>
    private void SetScale(float scale)
    {
        if (TimeManager.HeldByPanel)
            return;
        Time.timeScale = MathF.Max(scale, 0f);
        // The step shrinks with the clock, so physics keeps its steps per real second: 0.02 *
        // 0.015 = 0.0003, still 50 a second. The floor keeps the step above zero at a scale of 0.
        Time.fixedDeltaTime = MathF.Max(initialFixedTimeStep * scale, 1e-7f);
    }

    protected override void Update()
    {
        // With another time system the clock is touched only during a request; otherwise it is
        // pulled toward the target in each frame.
        if (timeSetByASK || !HaveAnotherTimeSytem)
        {
            // Closes half the gap per frame: from 1 toward 0.015 it gives 0.5075, then 0.26125.
            SetScale(Mathf.Lerp(Time.timeScale, timeScaleTarget, 0.5f));
            if (Time.unscaledTime >= slowtimeTemp + SlowTimeDuration)
            {
                timeScaleTarget = 1f;
                timeSetByASK = false;
            }
        }
        if (Time.unscaledTime >= timeTemp + TimeDuration)
            ClearTarget();
        else if (cameraTemp && SkipPressed())
            SkipToOutcome();
        if (cameraTemp)
        {
            foreach (var s in saved)
            {
                // Other code may switch a saved camera on again during the hold, so this is
                // repeated per frame.
                if (s.Camera.IsAlive() && !ReferenceEquals(s.Camera, MainCamera))
                    s.Camera.enabled = false;
            }
        }
        if (MainCamera is not null && SpotLight is not null)
            SpotLight.enabled = MainCamera.enabled;
    }

    protected override void FixedUpdate()
    {
        MoveCamera();
        WallTest();
    }

    private void MoveCamera()
    {
        var t = transform;
        if (onWallCollision)
        {
            t.position = lookAtPosition - t.forward * lengthCast;
            cameraPosition = t.position;
        }
        else
        {
            t.position = Vector3.Lerp(t.position, cameraPosition, Mathf.Clamp01(Damping));
        }
        var look = lookAtPosition + LookAtOffset;
        // Almost on top of the look point there is no direction to turn to.
        if ((look - t.position).LengthSquared() > 1e-10f)
            t.LookAt(look);
        // Read after the turn, so the view trails the object by one step; once the object is gone,
        // its last place stays in view.
        if (ObjectLookAt.IsAlive())
            lookAtPosition = ObjectLookAt.transform.position;
        if (Follow)
            cameraPosition = lookAtPosition - t.forward * lengthCast + CameraOffset;
        // Back to the full distance, which WallTest may shorten again for the next step.
        lengthCast = Length * LengthMult;
    }

    private void WallTest()
    {
        onWallCollision = false;
        var t = transform;
        var from = lookAtPosition + LookAtOffset;
        // The inner Max keeps the upper bound from falling below 0.01, where Math.Clamp would
        // throw.
        float d = Math.Clamp(Vector3.Distance(from, t.position), 0.01f, MathF.Max(Length, 0.01f));
        if (InAction)
        {
            if (Physics.Raycast(from, -t.forward, out var wall, d + ColliderOffset) && BlocksView(wall.collider, true))
            {
                lengthCast = wall.distance;
                onWallCollision = true;
            }
            // Within 1 unit of a floor the goal is raised: above a floor at height 2, a camera at
            // 2.4 is sent to 3.
            if (Physics.Raycast(t.position, -Vector3.UnitY, out var floor, 1f) && BlocksView(floor.collider, false))
                cameraPosition = new Vector3(cameraPosition.X, floor.point.Y + 1f, cameraPosition.Z);
        }
        if (!CollisionEnabled)
            onWallCollision = false;
    }

    private bool BlocksView(Collider? collider, bool wall)
    {
        if (collider is null || collider.gameObject == gameObject || collider.gameObject.layer == IgnoreCameraLayer)
            return false;
        // Hittable parts do not count as walls, so the filmed animal does not push the camera in;
        // in the floor test they do count.
        return !wall || collider.GetComponent<AS_BulletHiter>() is null;
    }
}
