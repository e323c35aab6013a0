using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;

namespace Wildscope.Cli;

/// <summary>
/// What a watch of the last shot shows over the replay: a PHOTO plate and the keys. It only
/// draws: the replayed game's recorded clicks and presses never reach it (no button, nothing
/// that takes the pointer), and the watch itself reads the player's pointer against it.
/// </summary>
internal sealed class WatchOverlay
{
    public const string CanvasName = "WatchOverlay";
    public const string PhotoName = "WatchPhoto";

    private readonly Engine engine;
    private readonly Canvas canvas;
    private readonly UiRect photo;

    private WatchOverlay(Engine engine, Canvas canvas, UiRect photo)
    {
        this.engine = engine;
        this.canvas = canvas;
        this.photo = photo;
    }

    /// <summary>Builds the overlay in the watched game (current on this thread).</summary>
    public static WatchOverlay Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(CanvasName, 90);
        var plate = Panel(PhotoName, canvas.transform, BottomRight, new Vector2(-150f, 70f), new Vector2(240f, 76f), new Color(0.05f, 0.06f, 0.05f, 0.6f));
        plate.raycastTarget = false;
        Label(PhotoName + "Label", plate.transform, $"PHOTO ({ControlPrompts.Of(PlayerButtons.Photo)})", 28f, TextAnchor.MiddleCenter, UiPalette.Ink).raycastTarget = false;
        Placed("WatchKeys", canvas.transform, BottomRight, new Vector2(-150f, 135f), new Vector2(240f, 40f), "Esc: skip", 24f, UiPalette.Ink);
        return new WatchOverlay(engine, canvas, plate.rectTransform);
    }

    /// <summary>Whether the pointer (screen pixels, y up from the bottom-left) is on the PHOTO plate as last drawn.</summary>
    public bool Covers(Vector2 pointer)
    {
        if (canvas.IsDestroyed || !canvas.enabled || !photo.gameObject.activeInHierarchy)
            return false;
        var yDown = new Vector2(pointer.X, RenderWorld.Of(engine).Screen.height - pointer.Y);
        return photo.screenRect.Contains(yDown);
    }

    /// <summary>The plate's centre on the screen (y up), where a scripted click lands on it.</summary>
    public Vector2 PhotoCentre
    {
        get
        {
            var r = photo.screenRect;
            return new Vector2(r.x + r.width / 2f, RenderWorld.Of(engine).Screen.height - (r.y + r.height / 2f));
        }
    }
}
