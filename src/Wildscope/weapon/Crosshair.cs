/*
 * Draws CrosshairImg at its own pixel size, centred on the screen, and nothing when no image is
 * set.
 */
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Immediate;

namespace Wildscope.Weapon;

/// <summary>An optional immediate-mode crosshair at the centre of the screen.</summary>
public sealed class Crosshair : GameBehaviour
{
    public Texture2D? CrosshairImg;

    protected override void OnGUI()
    {
        if (CrosshairImg is null)
            return;
        // GUI.color carries over to later drawing, so the 80 percent tint is undone after the
        // image.
        var previous = GUI.color;
        GUI.color = new Color(1f, 1f, 1f, 0.8f);
        float w = CrosshairImg.width, h = CrosshairImg.height;
        GUI.DrawTexture(new Rect((Screen.width - w) / 2f, (Screen.height - h) / 2f, w, h), CrosshairImg);
        GUI.color = previous;
    }
}
