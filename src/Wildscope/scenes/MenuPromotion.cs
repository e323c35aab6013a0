/*
 * Builds the menu's icon for other games as a frame holding two pictures, a caption and a close
 * button. Taps and closes go to the Navo_AdIcon_Shower on the frame, whose constants also name the
 * two clips added to the front picture. The main panel gets the handler that points at the frame,
 * and the frame is returned switched off.
 */
using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Promo;
using Wildscope.Promo.Placements;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The main panel's promotion: the rotating icon of the maker's other games, its banner and its interstitials.</summary>
internal static class MenuPromotion
{
    public const string AdIconName = "AdIcon";
    public const float IconSide = 200f;

    /// <summary>The icon sits left of the buttons; <see cref="AdIcon_Handler"/> shows it with the main panel only.</summary>
    public static GameObject Build(Canvas canvas, UiRect mainPanel)
    {
        var frame = UiFactory.Element(canvas, AdIconName, new Vector2(IconSide, IconSide));
        frame.anchoredPosition = new Vector2(-640f, 10f);
        var back = UiFactory.Element(frame, "adiconchild2", new Vector2(IconSide, IconSide)).gameObject.AddComponent<RawImage>();
        back.color = new Color(1f, 1f, 1f, 0.35f);
        // Both pictures start disabled, so switching the frame on draws neither until something
        // enables them.
        back.enabled = false;

        var front = UiFactory.Element(frame, "adiconchild", new Vector2(IconSide, IconSide));
        var image = front.gameObject.AddComponent<RawImage>();
        image.enabled = false;
        var shower = frame.gameObject.AddComponent<Navo_AdIcon_Shower>();
        var tap = front.gameObject.AddComponent<Button>();
        tap.targetGraphic = image;
        tap.onClick.AddListener(shower.OnIconTap);
        var animation = front.gameObject.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.AddClip(ScaleDown());
        animation.AddClip(Moving());

        Label("AdIconCaption", frame, "MORE GAMES", 26f, new Vector2(0f, IconSide * 0.5f + 24f), new Vector2(IconSide + 60f, 40f), Dim);
        var close = Button("CloseAdIcon", frame, "X", new Vector2(IconSide * 0.5f - 4f, IconSide * 0.5f - 4f), new Vector2(44f, 44f), Danger, shower.OnClose, 26f);
        // The X spans 74 to 118 on both axes and the picture ends at 100, so they overlap; as last
        // sibling the X stays on top.
        close.transform.SetAsLastSibling();

        // The handler lives on the panel because the frame it controls is itself switched off.
        mainPanel.gameObject.AddComponent<AdIcon_Handler>().AdIcon = frame.gameObject;
        mainPanel.gameObject.AddComponent<BackToMainMenuAd>().placeholderName = "main-menu";
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }

    /// <summary>
    /// Shrinks from 1.3 past full size to 0.94, then settles at 1 by 0.45 seconds, where
    /// ClampForever holds it.
    /// </summary>
    private static AnimationClip ScaleDown()
    {
        var clip = new AnimationClip(Navo_AdIcon_Shower.ScaleDown) { wrapMode = WrapMode.ClampForever };
        clip.SetScaleKeys("", new(0f, new Vector3(1.3f)), new(0.3f, new Vector3(0.94f)), new(0.45f, Vector3.One));
        return clip;
    }

    /// <summary>
    /// The first and last keys are both 1, so the 1.2 second pulse repeats without a jump.
    /// </summary>
    private static AnimationClip Moving()
    {
        var clip = new AnimationClip(Navo_AdIcon_Shower.Moving) { wrapMode = WrapMode.Loop };
        clip.SetScaleKeys("", new(0f, Vector3.One), new(0.6f, new Vector3(1.06f)), new(1.2f, Vector3.One));
        return clip;
    }
}
