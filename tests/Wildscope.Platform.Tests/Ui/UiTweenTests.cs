/*
 * Checks the tween components by attaching one to an object, running a counted number of headless
 * frames and comparing the transform with where the tween should be by then. The frame counts and
 * tolerances go together with the durations and rates, at about 60 frames to the second, so
 * changing one means working out the others again.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;

namespace Wildscope.Platform.Tests.Ui;

public class UiTweenTests
{
    [Fact]
    public void A_pulse_breathes_while_on_and_gives_the_size_back_when_switched_off()
    {
        using var f = new UiFixture();
        var b = UiFactory.Button(f.Canvas, "modesButtonsList[3]", null, new Vector2(100f, 100f), Color.white);
        b.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var pulse = b.gameObject.AddComponent<ScalePulse>();
        // The pulse multiplies the button's own scale, so the peak is 0.8 * 1.25 = 1, not 1.25.
        pulse.pulseScale = 1.25f;
        pulse.duration = 0.5f;

        float max = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.Host.RunFrames(1);
            max = MathF.Max(max, b.transform.localScale.X);
        }
        Assert.Equal(1f, max, 2);
        Assert.Equal(b.transform.localScale.X * 100f, b.rectTransform.screenRect.width / f.Canvas.scaleFactor, 1);

        // The size must be back at once, before another frame runs; the ten frames after it show
        // that nothing keeps pulsing.
        pulse.enabled = false;
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), b.transform.localScale);
        f.Host.RunFrames(10);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), b.transform.localScale);
    }

    [Fact]
    public void A_move_runs_in_real_time_behind_a_frozen_game_and_reports_completion()
    {
        using var f = new UiFixture();
        var icon = UiFactory.Image(f.Canvas, "adiconchild", new Vector2(100f, 100f), Color.white);
        // In scaled time the icon would hardly leave -500. In real time, 30 frames are half of the
        // one-second move, which is near 0.
        Time.timeScale = 0.0001f;
        var move = icon.gameObject.AddComponent<MoveTween>();
        move.from = new Vector3(-500f, 0f, 0f);
        move.to = new Vector3(500f, 0f, 0f);
        move.duration = 1f;
        move.ease = Ease.Linear;
        int done = 0;
        move.onComplete.AddListener(() => done++);

        f.Host.RunFrames(30);
        Assert.InRange(icon.rectTransform.anchoredPosition.X, -30f, 30f);
        // Seventy frames in all overrun the move, so this also shows that completion is reported
        // once and not again on later frames.
        f.Host.RunFrames(40);
        Assert.Equal(new Vector2(500f, 0f), icon.rectTransform.anchoredPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Look_at_turns_at_its_rate_until_it_faces_the_target()
    {
        using var f = new UiFixture();
        var head = new Wildscope.Platform.Objects.GameObject("head");
        var target = new Wildscope.Platform.Objects.GameObject("target");
        target.transform.position = new Vector3(10f, 0f, 0f);
        var look = head.AddComponent<LookAtTween>();
        look.target = target.transform;
        look.degreesPerSecond = 90f;

        // About half a second at 90 degrees a second is 45 degrees of the 90 needed.
        f.Host.RunFrames(31);
        Assert.InRange(Rotation.Angle(head.transform.rotation, Quaternion.Identity), 43f, 47f);
        Assert.False(look.facing);
        f.Host.RunFrames(40);
        Assert.True(look.facing);
        Assert.Equal(1f, Vector3.Dot(head.transform.forward, Vector3.UnitX), 3);
    }
}
