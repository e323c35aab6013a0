using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;

namespace Wildscope.Weapon;

/// <summary>
/// The player's eye: smoothed look with limits, scope sway that the held breath steadies, the
/// rifle's kick and bolt jolt, camera bob, and the camera that draws the rifle model.
/// </summary>
public sealed class FPSController : GameBehaviour, IViewAimer
{
    public static FPSController? instance { get => WeaponValues.Current.Controller; set => WeaponValues.Current.Controller = value; }

    public FirstPersonMotor? motor;
    public Vector2 mouseDirection;
    public Camera? FPSCamera;
    public GameObject? FPSmain;
    public Camera? GunView;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float delayMouse = 3f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    /// <summary>The sway's current offset from the aim, degrees, before the breath's factor.</summary>
    public float noisedeltaX;
    public float noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f;
    public float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    public Vector3 lastRotation;
    public Vector3 localCameraPositionTemp;
    public Quaternion localCameraRotationTemp = Quaternion.Identity;
    public Vector3 localCameraRotationOffset;

    /// <summary>The motor's speed multiplier; eases back to 1.</summary>
    public float boost = 1f;

    /// <summary>How long the breath can still be held; the scope's breath gauge shows it.</summary>
    public BreathHold Breath { get; } = new();

    /// <summary>Seconds the sway's figure has run; it stops while the cinema holds the view, so the view comes back where it was.</summary>
    private float swayClock;

    /// <summary>0 to 1: the sway eases in as the scope comes up and out as it goes down.</summary>
    private float swayWeight;

    /// <summary>Share of the scope's sway and of the rifle's kick left with reduced motion.</summary>
    public const float ReducedSway = 0.35f;
    public const float ReducedKick = 0.4f;

    /// <summary>Where the eye rests above its mount when the player stands still; reduced motion keeps it there.</summary>
    public static readonly Vector3 RestOffset = new(0f, 0.3f, 0f);

    private static bool ReduceMotion => State.AccessibilityValues.Current.ReduceMotion;

    /// <summary>The rifle's kick as the view feels it: gentler with reduced motion.</summary>
    public static float KickScale => ReduceMotion ? ReducedKick : 1f;

    private Transform Turning => (FPSmain ?? gameObject).transform;

    protected override void Start()
    {
        instance = this;
        FPSCamera ??= GetComponentInChildren<Camera>();
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.transform.localPosition;
            localCameraRotationTemp = FPSCamera.transform.localRotation;
            lastRotation = FPSCamera.transform.eulerAngles;
        }
        motor ??= GetComponent<FirstPersonMotor>();
        var body = GetComponent<Rigidbody>();
        if (body is not null)
            body.freezeRotation = true;
        // Look angles are measured from this pose, so it has to be taken before Update first turns
        // the transform.
        originalRotation = Turning.localRotation;
    }

    protected override void Update()
    {
        // The aim waits, sway and kick included, while the cinema holds the view: the ride comes back to it.
        if (ActionCameraRegistry.Current is { HoldsView: true })
            return;
        boost += (1f - boost) * Time.deltaTime;
        if (motor is not null)
            motor.speedMultiplier = boost;

        stunY -= stunY / 20f;

        // The breath is held only while the player asks and has breath left; the sway comes back as it runs out.
        bool held = Breath.Step(breathHolderValtarget < 0.5f, Noise, Time.deltaTime);
        swayWeight += ((Noise ? 1f : 0f) - swayWeight) / 10f;
        if (Noise || swayWeight > 1e-4f)
        {
            swayClock += Time.deltaTime;
            var figure = ScopeSway.At(swayClock);
            float sway = (ReduceMotion ? ReducedSway : 1f) * swayWeight;
            noisedeltaX = sway * noiseX * figure.X;
            noisedeltaY = sway * noiseY * figure.Y;
        }
        else
        {
            swayWeight = 0f;
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult;
        rotationX += (rotationXtemp - rotationX) / delayMouse * Time.timeScale;
        rotationY += (rotationYtemp - rotationY) / delayMouse * Time.timeScale;

        if (rotationX >= 360f || rotationX <= -360f)
            rotationX = rotationXtemp = 0f;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // The sway is laid over the aim, not added to it, so it circles the aim point and never carries it away.
        var yaw = Rotation.AngleAxis(rotationX + SwayYaw, Vector3.UnitY);
        var pitch = Rotation.AngleAxis(rotationY + SwayPitch + stunY, -Vector3.UnitX);
        Turning.localRotation = originalRotation * yaw * pitch;

        breathHolderVal += ((held ? 0f : 1f) - breathHolderVal) / 10f;

        if (FPSCamera is not null)
        {
            var euler = FPSCamera.transform.eulerAngles;
            rotationDif = euler - lastRotation;
            lastRotation = euler;
        }
    }

    protected override void FixedUpdate()
    {
        if (FPSCamera is null)
            return;
        float step = Time.fixedDeltaTime;
        // Half the speed, so the bob starts above 2 metres per second and grows above 6.
        float s = 0.5f * PlayerSpeed();
        float f, a;
        if (s > 3f)
        {
            f = 1.8f;
            a = 2f;
        }
        else if (s > 1f)
        {
            f = 1f;
            a = 1f;
        }
        else
        {
            // Zero frequency leaves sine at 0 and cosine at 1, a still offset of (0, 0.3, 0), the
            // same as RestOffset.
            f = 0f;
            a = 1f;
        }

        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, Mathf.Clamp01(3f * step));
        float t = Time.fixedTime;
        var cam = FPSCamera.transform;
        // The height swings at twice the rate of the sideways sway, so there are two dips to one
        // swing.
        var bob = ReduceMotion
            ? localCameraPositionTemp + RestOffset
            : localCameraPositionTemp + new Vector3(a * 0.2f * MathF.Sin(5f * f * t), a * 0.3f * MathF.Cos(10f * f * t), 0f);
        cam.localPosition = Vector3.Lerp(cam.localPosition, bob, Mathf.Clamp01(3f * step));
        var target = Rotation.Euler(Rotation.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        cam.localRotation = Quaternion.Lerp(cam.localRotation, target, Mathf.Clamp01(3f * step));
    }

    /// <summary>The sway as the view shows it, degrees: the figure's offset steadied by the held breath.</summary>
    public float SwayYaw => noisedeltaX * breathHolderVal;
    public float SwayPitch => noisedeltaY * breathHolderVal;

    /// <summary>Speed of the player's character controller, in metres per second.</summary>
    public float PlayerSpeed()
    {
        var controller = motor?.controller ?? GetComponent<CharacterController>();
        return controller?.velocity.Length() ?? 0f;
    }

    /// <summary>
    /// True shows the gun and false hides it. Hiding sets the animator's zoom flag first and leaves
    /// the camera on for 0.3 seconds, until gunViewZoom switches it off.
    /// </summary>
    public void HideGun(bool visible)
    {
        if (GunView is null)
            return;
        GunView.GetComponent<Animator>()?.SetBool("zoom", !visible);
        if (visible)
            GunView.enabled = true;
        else if (GunView.enabled)
            Invoke(nameof(gunViewZoom), 0.3f);
    }

    public void gunViewZoom()
    {
        if (GunView is not null)
            GunView.enabled = false;
        var gun = Gun.instance;
        // Zooming is read now, after the delay, so a zoom given up meanwhile brings no overlay.
        if (gun.IsAlive())
            gun.ShowScopeOverlay(gun.Zooming);
    }

    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        var move = directionVector;
        float length = move.Length();
        if (length > 0f)
        {
            // Squaring makes small input gentler: 0.5 becomes 0.25, and lengths above 1 count as
            // 1.
            float scaled = MathF.Min(1f, length);
            move = move / length * (scaled * scaled);
        }
        // Only the heading is used, so looking up or down does not tilt the movement.
        var heading = Rotation.AngleAxis(Turning.eulerAngles.Y, Vector3.UnitY);
        if (motor is not null)
            motor.inputMoveDirection = Vector3.Transform(move, heading);
    }

    public void Aim(Vector2 aimDirection) => mouseDirection = aimDirection;

    public void Jump(bool jump)
    {
        if (motor is not null)
            motor.inputJump = jump;
    }

    public void Boost(float mult) => boost = mult;
    public void Holdbreath(float val) => breathHolderValtarget = val;
    public void Stun(float val) => stunY = val;
    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    /// <summary>Turns the view onto a world point through the look angles, so smoothing does not pull it back.</summary>
    public void AimAt(Vector3 worldPoint)
    {
        var eye = FPSCamera?.transform.position ?? Turning.position;
        var parent = Turning.parent;
        var frame = (parent?.rotation ?? Quaternion.Identity) * originalRotation;
        var local = Vector3.Transform(worldPoint - eye, Quaternion.Inverse(frame));
        if (local.LengthSquared() < 1e-8f)
            return;
        float yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        float pitch = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Mathf.Rad2Deg;
        // The aim is set under the sway, so the view itself is on the point now, as a player's hand would put it.
        rotationX = rotationXtemp = ClampAngle(yaw - SwayYaw, minimumX, maximumX);
        rotationY = rotationYtemp = ClampAngle(pitch - SwayPitch, minimumY, maximumY);
        stunY = 0f;
        Turning.localRotation = originalRotation * Rotation.AngleAxis(rotationX + SwayYaw, Vector3.UnitY) * Rotation.AngleAxis(rotationY + SwayPitch, -Vector3.UnitX);
    }

    /// <summary>
    /// Takes off a single turn before limiting: 370 becomes 10, -400 becomes -40, and 800 becomes
    /// 440, which a max of 360 then cuts to 360.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
