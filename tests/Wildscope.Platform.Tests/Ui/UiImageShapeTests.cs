/*
 * Checks the geometry and pixels behind UI images by reading back what was produced. The first
 * three tests each build a UiFixture, add graphics to its canvas and call Step, then inspect the
 * draw list or the component state that results; the last one needs no frame and reads the
 * generated textures directly. Vertex counts rest on six vertices per quad. Positions rest on a
 * 1920 x 1080 window, which puts a centred element around (960, 540) in pixels.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiImageShapeTests
{
    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        using var f = new UiFixture();
        var sprite = UiSprites.RoundedRect(40, 40, 10f);
        Assert.Equal(new Vector4(10f, 10f, 10f, 10f), sprite.border);
        // Centred, 400 x 100 covers x 760..1160 and y 490..590. The border of 10 adds cuts at 770,
        // 1150, 500 and 580, so the corners keep their size while the middle stretches.
        var img = UiFactory.Image(f.Canvas, "frame", new Vector2(400f, 100f), Color.white);
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        f.Step();

        var xs = new SortedSet<float>();
        var ys = new SortedSet<float>();
        foreach (var v in f.Ui.DrawList.Vertices)
        {
            xs.Add(MathF.Round(v.Position.X, 3));
            ys.Add(MathF.Round(v.Position.Y, 3));
        }
        Assert.Equal(new[] { 760f, 770f, 1150f, 1160f }, xs);
        Assert.Equal(new[] { 490f, 500f, 580f, 590f }, ys);
        // Three columns by three rows of quads give 54 vertices. The sets above drop duplicates,
        // so this count is what would reveal a missing or doubled quad.
        Assert.Equal(9 * 6, f.Ui.DrawList.VertexCount);
    }

    [Fact]
    public void An_outline_draws_the_shape_four_times_in_its_colour_behind_the_graphic()
    {
        using var f = new UiFixture();
        var img = UiFactory.Image(f.Canvas, "glow", new Vector2(100f, 100f), Color.white);
        var outline = img.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.0615f, 1f, 0f, 0.5019f);
        outline.effectDistance = new Vector2(3f, -3f);
        f.Step();

        var v = f.Ui.DrawList.Vertices;
        // The four copies come first and the graphic last, so the graphic's own vertices start at
        // index 4 * 6 = 24.
        Assert.Equal(5 * 6, v.Length);
        var green = outline.effectColor.ToColor32();
        var offsets = new HashSet<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(green, v[i * 6].Color);
            // Subtracting the same corner of the graphic leaves just the copy's shift, and the set
            // makes the order of the copies irrelevant.
            offsets.Add(v[i * 6].Position - v[24].Position);
        }
        Assert.Equal(Color.white.ToColor32(), v[24].Color);
        Assert.Equal(new HashSet<Vector2> { new(3f, 3f), new(3f, -3f), new(-3f, 3f), new(-3f, -3f) }, offsets);

        outline.enabled = false;
        f.Step();
        Assert.Equal(6, f.Ui.DrawList.VertexCount);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_mark_while_on_and_reports_changes()
    {
        using var f = new UiFixture();
        var box = UiFactory.Image(f.Canvas, "sound", new Vector2(80f, 80f), Color.gray);
        var toggle = box.gameObject.AddComponent<Toggle>();
        var mark = UiFactory.Image(box, "check", new Vector2(50f, 50f), Color.green);
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        f.Step();

        // A toggle starts on, so this first click turns it off. The mark lies over the same point
        // and does not keep the click from the box.
        f.Input.Click(new Vector2(960f, 540f));
        f.Step();
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        toggle.isOn = true;
        // The silent change adds nothing to the list but still hides the mark.
        toggle.SetIsOnWithoutNotify(false);
        f.Step();
        Assert.Equal(new[] { false, true }, seen);
        Assert.False(mark.enabled);
    }

    [Fact]
    public void Procedural_sprites_have_soft_edges_clear_margins_and_the_asked_for_shape()
    {
        var circle = UiSprites.Circle(64).texture;
        Assert.Equal(255, circle.GetPixel(32, 32).a);
        Assert.Equal(0, circle.GetPixel(0, 32).a);
        Assert.Equal(0, circle.GetPixel(2, 2).a);
        // The edge falls inside this pixel, so its alpha must lie strictly between clear and
        // opaque.
        Assert.InRange(circle.GetPixel(1, 32).a, 1, 254);

        var ring = UiSprites.Ring(64, 6f).texture;
        Assert.Equal(0, ring.GetPixel(32, 32).a);
        Assert.Equal(255, ring.GetPixel(4, 32).a);

        var frame = UiSprites.RoundedRect(40, 30, 8f, outline: 3f).texture;
        Assert.Equal(0, frame.GetPixel(20, 15).a);
        Assert.Equal(255, frame.GetPixel(20, 1).a);
        Assert.Equal(0, frame.GetPixel(0, 0).a);

        var fade = UiSprites.Gradient(4, 10, Color.red, Color.blue).texture;
        Assert.Equal(Color.red.ToColor32(), fade.GetPixel(0, 0));
        Assert.Equal(Color.blue.ToColor32(), fade.GetPixel(3, 9));
    }
}
