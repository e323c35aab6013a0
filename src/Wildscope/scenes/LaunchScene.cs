/*
 * Puts the launch screen together in code: a camera on black, a picture with two sets of captions
 * under a fade cover, the consent card with its buttons, a hidden placeholder strip and the
 * privacy panel. Register gives the scene registry a builder that works on the current engine.
 * Building only creates objects and wires references; from then on the StartImagecontroller takes
 * over, as the buttons call its handlers and its fields point at the objects made here. Order of
 * creation matters, because what is built later on the canvas lies over what came before.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Ui;
using Wildscope.Promo;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The first scene: our studio's picture, then the game's, with the consent and privacy buttons.</summary>
public static class LaunchScene
{
    /// <summary>
    /// Taken from SceneNames, as is the index, so the registration below agrees with any code that
    /// finds the scene through those constants.
    /// </summary>
    public const string Name = SceneNames.Launch;
    public const int BuildIndex = SceneNames.LaunchBuildIndex;

    /// <summary>
    /// Engine.Current is read when the registry runs the builder, not when the scene is registered.
    /// </summary>
    public static void Register(SceneRegistry registry) => registry.Register(Name, BuildIndex, static _ => Build(Engine.Current));

    private static void Build(Engine engine)
    {
        PlayerSettings.Of(engine);
        Navo_Ads.Ensure();
        var eye = new GameObject("LaunchCamera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        // The same black as the fade cover further down, so a covered picture blends into the
        // empty screen around it.
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.black;

        var canvas = MenuCanvas("LaunchCanvas");
        var root = new GameObject("StartImagecontroller");
        // Made before the buttons because they bind to its methods as they are created. Its fields
        // stay unset until the end of the build, so no handler may run before then.
        var controller = root.AddComponent<StartImagecontroller>();

        var startimage = Group("startimage", canvas);
        var picture = Picture("Picture", startimage, MenuArt.MakerPicture);
        var maker = Group("MakerCaption", picture);
        Label("MakerName", maker, "TALLGRASS GAMES", 96f, new Vector2(0f, -230f), new Vector2(1400f, 130f), Ink).fontBold = true;
        Label("MakerLine", maker, "independent hunters of good games", 36f, new Vector2(0f, -305f), new Vector2(1400f, 60f), Dim);
        var title = Group("TitleCaption", picture);
        Label("GameTitle", title, "WILDSCOPE", 150f, new Vector2(0f, 300f), new Vector2(1600f, 200f), Ink).fontBold = true;
        Label("GameLine", title, "one breath, one shot", 40f, new Vector2(0f, 190f), new Vector2(1400f, 70f), Accent);
        var captions = root.AddComponent<PictureCaptions>();
        captions.picture = picture;
        captions.makerCaption = maker.gameObject;
        captions.gameCaption = title.gameObject;
        captions.gameSprite = MenuArt.GamePicture;

        // Added after the picture and its captions so that it lies over them. Neither the panel
        // nor its CanvasGroup takes clicks, and the group gives the fader one alpha for the whole
        // cover.
        var cover = UiFactory.Panel(startimage, "FadeCover", Color.black);
        cover.raycastTarget = false;
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var fader = startimage.gameObject.AddComponent<PictureFader>();
        fader.cover = group;
        startimage.gameObject.SetActive(false);

        Label("GameVersion", canvas, "version " + GameVersion.Short, 22f, new Vector2(780f, 505f), new Vector2(320f, 34f), Dim);
        var loader = Label("AddLoder", canvas, "LOADING", 30f, new Vector2(780f, 465f), new Vector2(320f, 50f), Dim);
        loader.gameObject.SetActive(false);

        var card = Box("ConsentCard", canvas, new Vector2(0f, -432f), new Vector2(1560f, 196f), Sheet);
        Label("ConsentText", card, ConsentQuestion, 26f, new Vector2(-30f, 45f), new Vector2(1400f, 90f), Ink);
        // The two answers look alike and neither is chosen for the player.
        var agree = Button("On_AgreeButton", card, "I AGREE", new Vector2(-470f, -48f), new Vector2(330f, 76f), Plain, controller.On_AgreeButton, 32f);
        Button("On_DeclineButton", card, "NO, THANKS", new Vector2(-110f, -48f), new Vector2(330f, 76f), Plain, controller.On_DeclineButton, 32f);
        Button("On_PrivacyButton", card, "PRIVACY POLICY", new Vector2(280f, -48f), new Vector2(380f, 76f), Plain, controller.On_PrivacyButton, 30f);
        // Closing has a handler of its own, apart from declining, and only this button carries
        // CancelButton.
        Button("On_CloseConsent", card, "X", new Vector2(730f, 50f), new Vector2(64f, 64f), Plain, controller.On_CloseConsent, 34f).gameObject.AddComponent<CancelButton>();
        card.gameObject.AddComponent<FocusOnShow>().targets = [agree];

        // Covers -440 to -320 in height, which cuts into the card's -530 to -334, so the strip
        // would lie over the card if both were on.
        var native = Box("NativeBan", canvas, new Vector2(0f, -380f), new Vector2(700f, 120f), new Color(0.93f, 0.93f, 0.9f, 1f));
        Label("NativeBanLabel", native, "ADVERTISEMENT PLACEHOLDER", 30f, Vector2.Zero, new Vector2(680f, 100f), Dark);
        native.gameObject.SetActive(false);

        controller.startimage = startimage.gameObject;
        controller.AddLoder = loader.gameObject;
        controller.NativeBan = native.gameObject;
        controller.picture = picture;
        // Read back from the captions, so the controller and PictureCaptions hold the same sprite
        // and a new picture is set in one place.
        controller.GameImg = captions.gameSprite;
        controller.fader = fader;
        controller.consentCard = card.gameObject;
        controller.privacyPanel = PrivacyPolicyBuilder.Build(canvas, PlayerSettings.Of(engine).Current.Links);
        // Keep this call after the privacy panel, or the notice would end up underneath it.
        LinkNoticeBuilder.Build(canvas);
    }

    /// <summary>What the card asks; the settings can change the answer at any time.</summary>
    public const string ConsentQuestion =
        "May Wildscope show ads and promote our other games? It would fetch their settings and pictures over the internet. "
        + "Nothing is fetched unless you agree, and you can change your answer in Settings at any time.";
}
