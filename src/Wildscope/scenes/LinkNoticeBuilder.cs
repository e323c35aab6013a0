using System.Numerics;
using Wildscope.Promo;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The strip that says why a page did not open; built last so it lies over every panel.</summary>
public static class LinkNoticeBuilder
{
    public static LinkNotice Build(Canvas canvas)
    {
        var strip = Box("LinkNotice", canvas, new Vector2(0f, 380f), new Vector2(1500f, 110f), new Color(0.12f, 0.1f, 0.06f, 1f));
        strip.raycastTarget = false;
        var notice = strip.gameObject.AddComponent<LinkNotice>();
        notice.label = Label("LinkNoticeText", strip, "", 32f, Vector2.Zero, new Vector2(1440f, 100f), Accent);
        strip.gameObject.SetActive(false);
        return notice;
    }
}
