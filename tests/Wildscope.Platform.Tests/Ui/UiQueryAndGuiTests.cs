/*
 * Checks two ways of looking at the UI: the immediate GUI pass that behaviours draw in OnGUI, and
 * the UiQueries helpers that find buttons, panels and texts by name. For the immediate pass,
 * ScoreBoard issues the calls during Step and the test reads the recorded commands from GuiList.
 * For the queries, a small tree with hidden, locked and far-off elements is built and stepped
 * once, then the engine is asked what a player could see or press.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Immediate;

namespace Wildscope.Platform.Tests.Ui;

public class UiQueryAndGuiTests
{
    /// <summary>
    /// Issues one call of each kind the test looks for. GUI.Button reports a press through its
    /// return value, so the count goes up inside the drawing pass itself.
    /// </summary>
    private sealed class ScoreBoard : GameBehaviour
    {
        public int clicks;
        public Texture2D? crosshair;

        protected internal override void OnGUI()
        {
            GUI.Label(new Rect(10f, 10f, 200f, 30f), "SCORE 40");
            GUI.Box(new Rect(800f, 400f, 320f, 80f), "120 M.\n+20");
            if (crosshair is not null)
            {
                // GUI.color stays in force for later calls, so it is put back to white before the
                // button is drawn.
                GUI.color = new Color(1f, 1f, 1f, 0.8f);
                GUI.DrawTexture(new Rect(950f, 530f, 20f, 20f), crosshair);
                GUI.color = Color.white;
            }
            if (GUI.Button(new Rect(0f, 1000f, 100f, 80f), "Zoom"))
                clicks++;
        }
    }

    [Fact]
    public void The_immediate_pass_records_labels_boxes_textures_and_button_presses()
    {
        using var f = new UiFixture();
        var board = new GameObject("board").AddComponent<ScoreBoard>();
        // A distinct texture instance lets the loop below pick out this draw by reference among
        // the other textured commands.
        board.crosshair = new Texture2D(20, 20, "cross");
        f.Step();

        var texts = new List<string>();
        int tinted = 0;
        foreach (var c in f.Ui.GuiList.Commands)
        {
            if (c.Kind == UiDrawKind.Text)
                texts.Add(c.Text!);
            else if (c.Texture == board.crosshair)
                tinted = f.Ui.GuiList.Vertices[c.FirstVertex].Color.a;
        }
        // Texts appear in call order, and the line break in the box text yields a separate command
        // for each line.
        Assert.Equal(new[] { "SCORE 40", "120 M.", "+20", "Zoom" }, texts);
        // The tint's alpha of 0.8 * 255 is 204. The start value 0 would remain if the texture had
        // not been drawn.
        Assert.Equal(204, tinted);

        // The first click is inside the button's area, x 0..100 and y 1000..1080; the second is at
        // the same height but to the right of it.
        f.Input.Click(new Vector2(50f, 1040f)).Click(new Vector2(500f, 1040f));
        f.Step();
        Assert.Equal(1, board.clicks);
        // GUI calls are valid just during the OnGUI pass; in the test body they throw.
        Assert.Throws<InvalidOperationException>(() => GUI.Label(new Rect(0f, 0f, 1f, 1f), "outside"));
    }

    [Fact]
    public void Queries_find_shown_interactable_buttons_panels_and_labels()
    {
        using var f = new UiFixture();
        var main = UiFactory.Panel(f.Canvas, "mainPanel", Color.black);
        var play = UiFactory.Button(main, "OnPlayButtonClicked", "PLAY", new Vector2(300f, 100f), Color.white);
        var locked = UiFactory.Button(main, "LoadEnv(2)", "SNOW", new Vector2(300f, 100f), Color.white);
        locked.rectTransform.anchoredPosition = new Vector2(0f, -200f);
        locked.interactable = false;
        var hidden = UiFactory.Panel(f.Canvas, "successPanel", Color.black);
        UiFactory.Button(hidden, "OnTapNext", "NEXT", new Vector2(300f, 100f), Color.white);
        hidden.gameObject.SetActive(false);
        var frame = UiFactory.Element(main, "frame", new Vector2(200f, 50f));
        UiFactory.Text(frame, "HuntedAnimal", "<color=red>0</color>/3", 30f, new Vector2(200f, 50f));
        var offscreen = UiFactory.Text(main, "far", "gone", 30f, new Vector2(100f, 50f));
        // Moves the label far beyond the right edge of the window, so it is active but not
        // visible.
        offscreen.rectTransform.anchoredPosition = new Vector2(5000f, 0f);
        int plays = 0;
        play.onClick.AddListener(() => plays++);
        f.Step();

        var e = f.Host.Engine;
        Assert.Same(play, UiQueries.FindButton(e, "OnPlayButtonClicked"));
        // Neither a locked button nor one under an inactive panel is found, although both exist in
        // the tree.
        Assert.Null(UiQueries.FindButton(e, "LoadEnv(2)"));
        Assert.Null(UiQueries.FindButton(e, "OnTapNext"));
        // Click runs the handler before it returns, so the count can be checked without another
        // Step.
        Assert.True(UiQueries.Click(e, "OnPlayButtonClicked"));
        Assert.Equal(1, plays);

        var panels = new List<string>();
        UiQueries.VisiblePanels(e, panels);
        Assert.Equal(new[] { "mainPanel" }, panels);

        var texts = new List<KeyValuePair<string, string>>();
        UiQueries.VisibleTexts(e, texts);
        // Each pair has the object's name as key and the shown text as value, with colour tags
        // removed. A locked button's label is still listed, because it is visible.
        Assert.Equal(new[] { "PLAY:OnPlayButtonClickedText", "SNOW:LoadEnv(2)Text", "0/3:HuntedAnimal" }, texts.ConvertAll(t => $"{t.Value}:{t.Key}"));
    }

    [Fact]
    public void Labels_that_share_a_name_are_told_apart_by_their_parents()
    {
        using var f = new UiFixture();
        var play = UiFactory.Element(f.Canvas, "Play", new Vector2(300f, 100f));
        var quit = UiFactory.Element(f.Canvas, "Quit", new Vector2(300f, 100f));
        quit.anchoredPosition = new Vector2(0f, -200f);
        UiFactory.Text(play, "Text", "PLAY", 30f, new Vector2(300f, 100f));
        UiFactory.Text(quit, "Text", "EXIT", 30f, new Vector2(300f, 100f));
        UiFactory.Text(f.Canvas, "Title", "WILDSCOPE", 30f, new Vector2(300f, 100f)).rectTransform.anchoredPosition = new Vector2(0f, 300f);
        f.Step();

        var texts = new List<KeyValuePair<string, string>>();
        UiQueries.VisibleTexts(f.Host.Engine, texts);
        // The parent's name is added where labels share a name, while Title stays short. The order
        // follows the tree and not the screen, since Title is placed highest but comes last.
        Assert.Equal(new[] { "Play/Text=PLAY", "Quit/Text=EXIT", "Title=WILDSCOPE" }, texts.ConvertAll(t => $"{t.Key}={t.Value}"));
    }
}
