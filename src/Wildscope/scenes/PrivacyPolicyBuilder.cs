/*
 * Lays an opaque, full-canvas shade with the policy's title, text and two buttons on a centred
 * sheet, and hangs a PrivacyPolicyPanel on the shade to answer the buttons. The shade is switched
 * off before returning, so the caller gets a finished but hidden panel and nothing shows until
 * that object is activated.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The privacy policy's sheet over a menu canvas, hidden until its button opens it.</summary>
public static class PrivacyPolicyBuilder
{
    public static PrivacyPolicyPanel Build(Canvas canvas, MenuLinks links)
    {
        // Dark enough that the screen below does not show through the text.
        var shade = UiFactory.Panel(canvas, "PrivacyPolicyPanel", new Color(0.01f, 0.015f, 0.015f, 1f));
        // Added before the buttons, because their click handlers are bound to this instance's
        // methods.
        var panel = shade.gameObject.AddComponent<PrivacyPolicyPanel>();
        panel.links = links;
        var sheet = Box("PrivacySheet", shade, Vector2.Zero, new Vector2(1500f, 940f), Sheet);
        Label("PrivacyTitle", sheet, PrivacyPolicyPanel.Title, 60f, new Vector2(0f, 400f), new Vector2(1300f, 80f), Ink).fontBold = true;
        Label("PrivacyText", sheet, PrivacyPolicyPanel.Text, 29f, new Vector2(0f, 20f), new Vector2(1360f, 640f), Ink, TextAnchor.UpperLeft);
        Button("OpenPrivacyPage", sheet, "OPEN IN BROWSER", new Vector2(-220f, -390f), new Vector2(400f, 86f), Plain, panel.OpenInBrowser, 30f);
        var close = Button("ClosePrivacy", sheet, "CLOSE", new Vector2(220f, -390f), new Vector2(400f, 86f), Accent, panel.Close, 34f);
        close.gameObject.AddComponent<CancelButton>();
        shade.gameObject.AddComponent<FocusOnShow>().targets = [close];
        // Hidden last, once the whole sheet is built.
        shade.gameObject.SetActive(false);
        return panel;
    }
}
