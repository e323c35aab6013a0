/*
 * Builds the whole settings screen in code: a shade carrying one SettingsPanel, three tabs, a page
 * under each tab and a row of keys along the bottom. The two row helpers place a caption and a
 * control by row number and hand back the part the panel must keep, which Build stores in the
 * panel's fields. Clicks and slider moves all go back to that same panel, so it has to exist
 * before any control does. Build only lays out and wires; it sets no slider values and leaves the
 * choice texts empty.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The settings screen, for the main menu and the pause panel alike.</summary>
public static class SettingsPanelBuilder
{
    // Ten rows a column fit between the title and the keys at this height.
    private const float RowHeight = 62f;
    /// <summary>
    /// Six units less than RowHeight, which is the gap left between neighbouring rows.
    /// </summary>
    private const float RowControlHeight = 56f;
    // Three tabs over the columns; the first stands straight above the first slider, so the arrows
    // go up onto it and along the row of tabs, not back down.
    private static readonly Vector2 TabSize = new(250f, 52f);

    /// <summary>A full-screen settings panel on the canvas, shown over everything below it.</summary>
    public static SettingsPanel Build(Component canvas, Engine engine)
    {
        PlayerSettings.Of(engine);
        // Opaque: the screen under it must not show through its rows.
        var shade = UiFactory.Panel(canvas, "SettingsPanel", new Color(0.02f, 0.03f, 0.03f, 1f));
        // The rows below bind their handlers to this instance and fill its fields, so it is
        // created first.
        var panel = shade.gameObject.AddComponent<SettingsPanel>();
        // Its rows fill the reference screen: on the growing HUD it is drawn no bigger than fits.
        shade.gameObject.AddComponent<FitInParent>().designSize = new Vector2(1920f, 1080f);
        Label("SettingsTitle", shade, "SETTINGS", 72f, new Vector2(0f, 470f), new Vector2(1400f, 90f), Ink).fontBold = true;
        // x is -260 because the left column's controls sit there too: origin -480 plus the 220
        // offset in the row helpers. Tabs are 250 wide and 260 apart, leaving 10 between them.
        // Moving the column means moving the tabs with it.
        panel.generalTab = Button("ShowGeneralPage", shade, "GENERAL", new Vector2(-260f, 396f), TabSize, Plain, panel.ShowGeneralPage, 28f);
        panel.controlsTab = Button("ShowControlsPage", shade, "CONTROLS", new Vector2(0f, 396f), TabSize, Plain, panel.ShowControlsPage, 28f);
        panel.accessibilityTab = Button("ShowAccessibilityPage", shade, "ACCESSIBILITY", new Vector2(260f, 396f), TabSize, Plain, panel.ShowAccessibilityPage, 28f);

        var general = Group("GeneralPage", shade);
        panel.generalPage = general.gameObject;
        // The point rows are measured from, not a corner: captions are centred 190 left of it and
        // controls 220 right, so this column covers x from -870 to -70.
        var left = new Vector2(-480f, 340f);
        panel.masterVolume = SliderRow(general, panel, "Master volume", left, 0, SettingSlider.Master, 0f, 1f);
        panel.musicVolume = SliderRow(general, panel, "Music and ambience", left, 1, SettingSlider.Music, 0f, 1f);
        panel.effectsVolume = SliderRow(general, panel, "Effects", left, 2, SettingSlider.Effects, 0f, 1f);
        // Volumes run from 0 to 1, while these limits come from GameSettings, so a changed range
        // there reaches the slider without an edit here.
        panel.mouseSensitivity = SliderRow(general, panel, "Mouse sensitivity", left, 3, SettingSlider.Mouse, GameSettings.MinMouseSensitivity, GameSettings.MaxMouseSensitivity);
        panel.scopedSensitivity = SliderRow(general, panel, "Sensitivity in the scope", left, 4, SettingSlider.Scoped, GameSettings.MinScopedSensitivity, GameSettings.MaxScopedSensitivity);
        panel.fieldOfView = SliderRow(general, panel, "Field of view", left, 5, SettingSlider.FieldOfView, GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView);
        // The field receives the text inside the button, not the button, so the panel can write
        // the current choice into it.
        panel.invertY = ChoiceRow(general, "ToggleInvertY", "Invert looking up and down", left, 6, panel.ToggleInvertY);
        panel.holdToScope = ChoiceRow(general, "ToggleHoldToScope", "Scope button", left, 7, panel.ToggleHoldToScope);
        panel.marksman = ChoiceRow(general, "ToggleMarksman", "Marksman mode", left, 8, panel.ToggleMarksman);

        // Row numbers start again at 0 here. Row 9 is the tenth and last that fits: 340 - 9 * 62
        // puts it at -218, above the keys at -460.
        var right = new Vector2(480f, 340f);
        panel.fullscreen = ChoiceRow(general, "ToggleFullscreen", "Full screen", right, 0, panel.ToggleFullscreen);
        panel.resolution = ChoiceRow(general, "NextResolution", "Window size", right, 1, panel.NextResolution);
        panel.vsync = ChoiceRow(general, "ToggleVSync", "Vertical sync", right, 2, panel.ToggleVSync);
        panel.frameCap = ChoiceRow(general, "NextFrameCap", "Frame cap without sync", right, 3, panel.NextFrameCap);
        panel.quality = ChoiceRow(general, "NextQuality", "Graphics quality", right, 4, panel.NextQuality);
        panel.adsOff = ChoiceRow(general, "ToggleAds", "Ad placeholders", right, 5, panel.ToggleAds);
        panel.renderScaleFallback = ChoiceRow(general, "ToggleRenderScaleFallback", "Lower 3D resolution when slow", right, 6, panel.ToggleRenderScaleFallback);
        panel.touchButtons = ChoiceRow(general, "ToggleTouchButtons", "On-screen rifle buttons", right, 7, panel.ToggleTouchButtons);
        panel.cinema = ChoiceRow(general, "NextCinema", "Shots that ride the bullet", right, 8, panel.NextCinema);
        panel.onlineAds = ChoiceRow(general, "ToggleOnlineAds", "Online ads and promotion", right, 9, panel.ToggleOnlineAds);

        var access = Group("AccessibilityPage", shade);
        panel.accessibilityPage = access.gameObject;
        // A single column, its origin at the middle of the screen and 30 lower than the general
        // page's.
        var middle = new Vector2(0f, 310f);
        panel.captions = ChoiceRow(access, "ToggleCaptions", "Captions of calls and hits", middle, 0, panel.ToggleCaptions);
        panel.reduceFlashing = ChoiceRow(access, "ToggleReduceFlashing", "Reduce infrared flashing", middle, 1, panel.ToggleReduceFlashing);
        panel.crosshairShapes = ChoiceRow(access, "ToggleCrosshairShapes", "Crosshair shape over a part", middle, 2, panel.ToggleCrosshairShapes);
        panel.reduceMotion = ChoiceRow(access, "ToggleReduceMotion", "Reduce motion", middle, 3, panel.ToggleReduceMotion);
        panel.thermalPalette = ChoiceRow(access, "NextThermalPalette", "Infrared colours", middle, 4, panel.NextThermalPalette);
        panel.uiScale = ChoiceRow(access, "NextUiScale", "UI scale", middle, 5, panel.NextUiScale);
        // Only the general page built here stays active, so the two do not overlap before a tab is
        // pressed.
        access.gameObject.SetActive(false);

        ControlsPageBuilder.Build(shade, panel);
        // The bottom keys are 400 wide and stand 440 apart, at -660, -220 and 220, so 40 separates
        // them.
        Button("ResetToDefaults", shade, "RESET TO DEFAULTS", new Vector2(-220f, -460f), new Vector2(400f, 80f), Danger, panel.ResetToDefaults, 30f);
        // Not a setting: it clears the lands' saved seen keys, so each opens with its preview again.
        panel.introPreviews = Button("ShowPreviewsAgain", shade, "SHOW INTRO PREVIEWS", new Vector2(-660f, -460f), new Vector2(400f, 80f), Plain, panel.ShowPreviewsAgain, 26f).GetComponentInChildren<Text>();
        var close = Button("CloseSettings", shade, "DONE", new Vector2(220f, -460f), new Vector2(400f, 80f), Accent, panel.Close, 34f);
        close.gameObject.AddComponent<CancelButton>();
        // The first slider of the general page, the page left active above.
        shade.gameObject.AddComponent<FocusOnShow>().targets = [panel.masterVolume];
        return panel;
    }

    /// <summary>
    /// Adds a caption and a slider and returns the slider, with its range set but its value left to
    /// the panel. The setting's enum name also names the objects, as in MasterCaption and
    /// MasterSlider, so a setting used twice under one parent would give duplicate names.
    /// </summary>
    internal static Slider SliderRow(Component parent, SettingsPanel panel, string caption, Vector2 origin, int row, SettingSlider which, float min, float max)
    {
        // Rows go downwards: with the origin at 340, row 5 lies at 340 - 5 * 62 = 30.
        float y = origin.Y - row * RowHeight;
        Label(which + "Caption", parent, caption, 30f, new Vector2(origin.X - 190f, y), new Vector2(400f, RowControlHeight), Ink, TextAnchor.MiddleLeft);
        var slider = UiFactory.Slider(parent, which + "Slider", new Vector2(380f, 44f), new Color(1f, 1f, 1f, 0.15f), Accent, Ink);
        slider.rectTransform.anchoredPosition = new Vector2(origin.X + 220f, y);
        slider.minValue = min;
        slider.maxValue = max;
        // Hooked up after the range is set, so nothing the limits do to the value reaches the
        // panel as a player's change. The lambda captures which, letting one handler serve all the
        // sliders.
        slider.onValueChanged.AddListener(v => panel.OnSlider(which, v));
        return slider;
    }

    /// <summary>
    /// Adds a caption and a button and returns the text laid over the button, empty until something
    /// writes the current value there.
    /// </summary>
    internal static Text ChoiceRow(Component parent, string name, string caption, Vector2 origin, int row, Action onClick)
    {
        float y = origin.Y - row * RowHeight;
        Label(name + "Caption", parent, caption, 30f, new Vector2(origin.X - 190f, y), new Vector2(400f, RowControlHeight), Ink, TextAnchor.MiddleLeft);
        var b = Button(name, parent, "", new Vector2(origin.X + 220f, y), new Vector2(380f, RowControlHeight), Plain, onClick);
        // A child of the button, so it moves and hides with it; 370 by 52 inside 380 by 56 leaves
        // a small margin all round.
        return Label("Value", b, "", 30f, Vector2.Zero, new Vector2(370f, RowControlHeight - 4f), Ink);
    }
}
