using System.Numerics;
using Serilog;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Cli;

/// <summary>
/// Photo mode during a watch of the last shot: the replay stops between two of its frames, the
/// watched game's own free camera looks around the bullet in flight (or where the watch's camera
/// was) on the player's live devices, and no frame of the watched game runs until Escape, so the
/// watch goes on from exactly where it stood.
/// </summary>
internal static class WatchPhoto
{
    /// <summary>Runs photo mode until the player goes back; false when the watched game has none to open.</summary>
    public static bool Run(IGameHost guest, WatchSkip controls, ILogger log, Action<IGameHost, PhotoMode>? shown)
    {
        var engine = guest.Engine;
        engine.MakeCurrent();
        var photo = GameObject.FindObjectOfType<PhotoMode>();
        var view = TracerScale.DrawingCamera(engine);
        if (photo is null || view is null)
        {
            log.Information("Photo mode: the watched game shows no view to look around");
            return false;
        }
        var around = NearestBullet(view.transform.position) ?? view.transform.position;
        if (!photo.Open(view, around))
            return false;
        log.Information("Photo mode during the watch, around {Where}", around);
        var input = controls.PlayerInput;
        var heldLock = input.CursorLockState;
        input.CursorLockState = CursorLockMode.Locked;
        // What is down as photo mode opens (its own control, a click on PHOTO) counts once pressed again.
        bool backWas = true, saveWas = true, screenshotWas = true;
        bool pictureDrawn = false;
        try
        {
            while (!guest.ShouldStop)
            {
                float seconds = guest.DrawStill();
                if (pictureDrawn)
                {
                    pictureDrawn = false;
                    photo.PictureTaken();
                }
                shown?.Invoke(guest, photo);
                engine.MakeCurrent();
                controls.Read(null);
                var state = controls.State;
                bool back = state.HasFocus && (state.IsKeyDown(KeyCode.Escape) || state.IsPadDown(GamepadButton.Start) || state.IsPadDown(GamepadButton.East));
                if (back && !backWas)
                    break;
                backWas = back;
                bool save = state.HasFocus && controls.IsHeld(PlayerButtons.PhotoSave, KeyCode.Return);
                // F12 reaches the window host, which saves the frame drawn next; the hint stays out of it.
                bool screenshot = state.HasFocus && state.IsKeyDown(KeyCode.F12);
                if (save && !saveWas)
                {
                    photo.SavePicture();
                    pictureDrawn = true;
                }
                else if (screenshot && !screenshotWas)
                {
                    photo.HideForPicture();
                    pictureDrawn = true;
                }
                saveWas = save;
                screenshotWas = screenshot;

                photo.Turn(controls.Axis("Mouse X", seconds) * PhotoMode.LookDegrees, controls.Axis("Mouse Y", seconds) * PhotoMode.LookDegrees);
                float rise = (controls.IsHeld(PlayerButtons.PhotoUp, KeyCode.E) ? 1f : 0f) - (controls.IsHeld(PlayerButtons.PhotoDown, KeyCode.Q) ? 1f : 0f);
                var move = new Vector3(controls.Axis("Horizontal", seconds), rise, controls.Axis("Vertical", seconds));
                if (move != Vector3.Zero)
                    photo.MoveBy(Vector3.Clamp(move, -Vector3.One, Vector3.One) * PhotoMode.MoveSpeed * seconds);
            }
        }
        finally
        {
            engine.MakeCurrent();
            photo.Close();
            input.CursorLockState = heldLock;
        }
        // The watch's own view again, and the UI laid out as it stood for the next replayed frame.
        if (!guest.ShouldStop)
            guest.DrawStill();
        return true;
    }

    private static Vector3? NearestBullet(Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var bullet in GameObject.FindObjectsOfType<AS_Bullet>())
        {
            if (bullet.destroyed || !bullet.gameObject.activeInHierarchy)
                continue;
            var at = bullet.transform.position;
            float d = Vector3.DistanceSquared(at, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = at;
            }
        }
        return best;
    }
}
