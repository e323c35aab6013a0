/*
 * Builds the controls page under the given shade and wires it to the settings panel. Actions run
 * down two columns, each row holding a caption, a key button and a pad button, with the stick's
 * settings and a reset button below. The buttons call back into the panel, which receives the
 * labels and controls through its fields. Key and pad labels start empty, and the page is returned
 * switched off.
 */
using System.Numerics;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Ui;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The settings' controls page: every action with its key and pad button, and the stick's look.</summary>
public static class ControlsPageBuilder
{
    private const float RowHeight = 44f;
    private const float TopRow = 300f;
    private static readonly Vector2 BoxSize = new(230f, 40f);

    public static UiRect Build(Image shade, SettingsPanel panel)
    {
        var page = Group("ControlsPage", shade);
        panel.controlsPage = page.gameObject;
        var actions = KeyBindings.Actions;
        // Rounds up, so an odd count puts the extra row on the left: 13 actions give 7 and 6.
        int perColumn = (actions.Length + 1) / 2;
        for (int column = 0; column < 2; column++)
        {
            float x = column == 0 ? -480f : 480f;
            Label("KeyHeading" + column, page, "KEY", 24f, new Vector2(x + 10f, TopRow + 46f), new Vector2(BoxSize.X, 36f), Dim);
            // The offsets 10 and 250 repeat those of the buttons below, keeping each heading in
            // line with its boxes.
            Label("PadHeading" + column, page, "PAD", 24f, new Vector2(x + 250f, TopRow + 46f), new Vector2(BoxSize.X, 36f), Dim);
        }
        for (int i = 0; i < actions.Length; i++)
        {
            // Each lambda needs its own copy: the loop variable is shared, so every button would
            // otherwise pass the final count.
            int action = i;
            float x = i < perColumn ? -480f : 480f;
            // The remainder restarts the rows in the right column: with 7 per column, action 8 is
            // row 1, at 300 - 44 = 256.
            float y = TopRow - (i % perColumn) * RowHeight;
            Label(actions[i] + "Caption", page, ActionNames.Display(actions[i]), 26f, new Vector2(x - 270f, y), new Vector2(280f, BoxSize.Y), Ink, TextAnchor.MiddleLeft);
            var key = Button("CaptureKey(" + i + ")", page, "", new Vector2(x + 10f, y), BoxSize, Plain, () => panel.CaptureKey(action));
            // Stored under the same index that the button passes to CaptureKey, so label and
            // action stay paired.
            panel.keyLabels[i] = Label("KeyLabel", key, "", 22f, Vector2.Zero, BoxSize - new Vector2(10f, 4f), Ink);
            var pad = Button("CapturePad(" + i + ")", page, "", new Vector2(x + 250f, y), BoxSize, Plain, () => panel.CapturePad(action));
            panel.padLabels[i] = Label("PadLabel", pad, "", 22f, Vector2.Zero, BoxSize - new Vector2(10f, 4f), Ink);
        }
        var stick = new Vector2(-480f, -200f);
        panel.padSensitivity = SettingsPanelBuilder.SliderRow(page, panel, "Stick look speed", stick, 0, SettingSlider.PadSensitivity, GameSettings.MinPadSensitivity, GameSettings.MaxPadSensitivity);
        panel.padDeadZone = SettingsPanelBuilder.SliderRow(page, panel, "Stick dead zone", stick, 1, SettingSlider.PadDeadZone, GameSettings.MinPadDeadZone, GameSettings.MaxPadDeadZone);
        panel.padInvertY = SettingsPanelBuilder.ChoiceRow(page, "TogglePadInvertY", "Invert the stick's up and down", new Vector2(480f, -200f), 0, panel.TogglePadInvertY);
        Button("ResetControls", page, "DEFAULT CONTROLS", new Vector2(700f, -262f), new Vector2(380f, 56f), Plain, panel.ResetControls, 26f);
        panel.controlsHint = Label("ControlsHint", page, "", 26f, new Vector2(0f, -360f), new Vector2(1600f, 44f), Dim);
        page.gameObject.SetActive(false);
        return page;
    }
}
