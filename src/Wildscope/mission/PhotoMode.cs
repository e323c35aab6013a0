using System.Numerics;
using Wildscope.Content.World;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Platform.Ui;
using Wildscope.State;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// The world stands still and a free camera looks around it, a few metres from where the view
/// was, with the HUD gone; Enter or F12 keeps the picture and Escape puts everything back as it
/// was. Moving and looking run on real time, as the world's clock is stopped.
/// </summary>
public sealed class PhotoMode : GameBehaviour, IEscapeClaim
{
    /// <summary>How far the camera may go from where it started, in metres.</summary>
    public const float Radius = 8f;

    /// <summary>Metres a second; degrees per unit of the look axes, as the rifle's look turns at the hip.</summary>
    public const float MoveSpeed = 3f, LookDegrees = 15f;

    /// <summary>The camera keeps this far above the ground.</summary>
    public const float GroundClearance = 0.3f;

    public const string CameraName = "PhotoCamera";
    public const string HintName = "PhotoHint";

    /// <summary>The hint's line, on the controls the player has bound and the device used last.</summary>
    public static string Keys() => ControlPrompts.UsingPad
        ? $"PHOTO MODE   Right stick: look   Left stick: move   {ControlPrompts.PadOf(PlayerButtons.PhotoUp)} / {ControlPrompts.PadOf(PlayerButtons.PhotoDown)}: up / down   {ControlPrompts.PadOf(PlayerButtons.PhotoSave)}: save the picture   Start: back"
        : $"PHOTO MODE   Mouse: look   {ControlPrompts.MoveKeys()}: move   {ControlPrompts.KeyOf(PlayerButtons.PhotoUp)} / {ControlPrompts.KeyOf(PlayerButtons.PhotoDown)}: up / down   {ControlPrompts.KeyOf(PlayerButtons.PhotoSave)} or F12: save the picture   Escape: back";

    public Text? hint;
    public Canvas? hintCanvas;
    /// <summary>What shows and hides with the hint: its plate.</summary>
    public GameObject? hintPlate;

    private readonly List<Camera> heldCameras = new();
    private readonly List<Canvas> heldCanvases = new();
    private readonly List<Canvas> pictureHidden = new();
    private Camera? photoCamera;
    private Vector3 anchor;
    private float yaw, pitch;
    private float heldScale;
    private int closedAtFrame = -1;
    private int hiddenForPictureAt = -1;

    public bool Active { get; private set; }

    /// <summary>The last picture asked for, or null.</summary>
    public string? LastPicture { get; private set; }

    /// <summary>Open, or closed by this frame's Escape: the pause panel leaves the key alone.</summary>
    public bool TakesEscape => Active || closedAtFrame == EngineTime.frameCount;

    /// <summary>Stops the world and hands the view to the free camera, starting where the view is.</summary>
    public void Open()
    {
        if (Platform.Rendering.Camera.main is { } view)
            Open(view, view.transform.position);
    }

    /// <summary>
    /// Hands the view to the free camera, starting at <paramref name="view"/> and kept within
    /// <see cref="Radius"/> of <paramref name="around"/> (a bullet in flight during a watch).
    /// </summary>
    public bool Open(Camera view, Vector3 around)
    {
        if (Active)
            return false;
        Active = true;
        heldScale = EngineTime.timeScale;
        EngineTime.timeScale = 0f;
        anchor = around;

        var camera = FreeCamera();
        var start = view.transform.position;
        if (Vector3.Distance(start, anchor) > Radius)
            start = anchor + Vector3.Normalize(start - anchor) * Radius;
        camera.transform.position = start;
        var forward = view.transform.forward;
        yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        camera.fieldOfView = view.fieldOfView;
        camera.nearClipPlane = view.nearClipPlane;
        camera.farClipPlane = view.farClipPlane;
        camera.cullingMask = view.cullingMask;
        camera.backgroundColor = view.backgroundColor;
        camera.clearFlags = view.clearFlags;
        Turn(0f, 0f);

        heldCameras.Clear();
        foreach (var c in Platform.Rendering.Camera.allCameras)
        {
            if (c == camera)
                continue;
            heldCameras.Add(c);
            c.enabled = false;
        }
        camera.gameObject.SetActive(true);

        heldCanvases.Clear();
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            if (!canvas.enabled || !canvas.IsRoot || canvas == hintCanvas)
                continue;
            heldCanvases.Add(canvas);
            canvas.enabled = false;
        }
        ShowHint(true, Keys());
        return true;
    }

    /// <summary>Everything back as it was when photo mode opened.</summary>
    public void Close()
    {
        if (!Active)
            return;
        Active = false;
        closedAtFrame = EngineTime.frameCount;
        photoCamera?.gameObject.SetActive(false);
        foreach (var c in heldCameras)
        {
            if (!c.IsDestroyed)
                c.enabled = true;
        }
        foreach (var canvas in heldCanvases)
        {
            if (!canvas.IsDestroyed)
                canvas.enabled = true;
        }
        foreach (var canvas in pictureHidden)
        {
            if (!canvas.IsDestroyed)
                canvas.enabled = true;
        }
        heldCameras.Clear();
        heldCanvases.Clear();
        pictureHidden.Clear();
        hiddenForPictureAt = -1;
        ShowHint(false, "");
        EngineTime.timeScale = heldScale;
    }

    protected override void Update()
    {
        if (!Active)
            return;
        if (Input.GetKeyDown(KeyCode.Escape) || PlayerButtons.Pressed(PlayerButtons.Pause))
        {
            Close();
            return;
        }
        if (hiddenForPictureAt >= 0 && hiddenForPictureAt < EngineTime.frameCount)
        {
            hiddenForPictureAt = -1;
            foreach (var canvas in pictureHidden)
            {
                if (!canvas.IsDestroyed)
                    canvas.enabled = true;
            }
            pictureHidden.Clear();
        }
        if (PlayerButtons.Pressed(PlayerButtons.PhotoSave))
            SavePicture();
        else if (Input.GetKeyDown(KeyCode.F12))
            HideForPicture();

        float dt = EngineTime.unscaledDeltaTime;
        float lookUp = Input.GetAxis("Mouse Y") * (Weapon.WeaponSettings.InvertY ? -1f : 1f);
        Turn(Input.GetAxis("Mouse X") * LookDegrees, lookUp * LookDegrees);
        float rise = (PlayerButtons.Held(PlayerButtons.PhotoUp) ? 1f : 0f) - (PlayerButtons.Held(PlayerButtons.PhotoDown) ? 1f : 0f);
        var move = new Vector3(Input.GetAxis("Horizontal"), rise, Input.GetAxis("Vertical"));
        if (move != Vector3.Zero)
            MoveBy(move * MoveSpeed * dt);
    }

    /// <summary>Keeps this frame as a picture, where F12's screenshots go; the hint stays out of it.</summary>
    public void SavePicture()
    {
        if (!Active)
            return;
        HideForPicture();
        if (Engine.TryGetService<IPictureSaver>() is { } saver)
            LastPicture = saver.SaveThisFrame();
        else
            Engine.Log.Information("Photo mode: this host draws no pictures, so none was saved");
    }

    /// <summary>Turns the free camera by degrees of yaw to the right and pitch up.</summary>
    public void Turn(float right, float up)
    {
        yaw += right;
        pitch = Math.Clamp(pitch + up, -85f, 85f);
        if (photoCamera is not null)
            photoCamera.transform.rotation = Rotation.Euler(-pitch, yaw, 0f);
    }

    /// <summary>Moves the free camera along its own axes (right, up, ahead), kept near the start and above the ground.</summary>
    public void MoveBy(Vector3 local)
    {
        if (photoCamera is null)
            return;
        var t = photoCamera.transform;
        var flatAhead = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        var flatRight = new Vector3(flatAhead.Z, 0f, -flatAhead.X);
        var p = t.position + flatRight * local.X + Vector3.UnitY * local.Y + t.forward * local.Z;
        var away = p - anchor;
        if (away.Length() > Radius)
            p = anchor + Vector3.Normalize(away) * Radius;
        var above = new Vector3(p.X, p.Y + 200f, p.Z);
        if (Physics.Raycast(above, -Vector3.UnitY, out var ground, 400f, GroundMask) && p.Y < ground.point.Y + GroundClearance)
            p.Y = ground.point.Y + GroundClearance;
        t.position = p;
    }

    /// <summary>Where the free camera stands, or null when photo mode is closed.</summary>
    public Vector3? CameraPosition => Active ? photoCamera?.transform.position : null;

    public Vector3 Anchor => anchor;

    private const int GroundMask = 1 << ContentLayers.Terrain;

    /// <summary>
    /// Where no frame runs (a stopped watch), the host's drawing that took the picture is over:
    /// the hint comes back.
    /// </summary>
    public void PictureTaken()
    {
        hiddenForPictureAt = -1;
        foreach (var canvas in pictureHidden)
        {
            if (!canvas.IsDestroyed)
                canvas.enabled = true;
        }
        pictureHidden.Clear();
    }

    /// <summary>Nothing drawn over the world shows in the picture: the hint, a screenshot's notice.</summary>
    public void HideForPicture()
    {
        hiddenForPictureAt = EngineTime.frameCount;
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            if (!canvas.enabled || !canvas.IsRoot || pictureHidden.Contains(canvas))
                continue;
            pictureHidden.Add(canvas);
            canvas.enabled = false;
        }
    }

    private void ShowHint(bool shown, string text)
    {
        if (hint is null)
            return;
        hint.text = text;
        (hintPlate ?? hint.gameObject).SetActive(shown);
    }

    private Camera FreeCamera()
    {
        if (photoCamera is not null && !photoCamera.IsDestroyed)
            return photoCamera;
        var go = new GameObject(CameraName);
        go.SetActive(false);
        photoCamera = go.AddComponent<Camera>();
        photoCamera.depth = 10f;
        return photoCamera;
    }

    protected override void OnDestroy()
    {
        if (Active)
            Close();
    }
}
