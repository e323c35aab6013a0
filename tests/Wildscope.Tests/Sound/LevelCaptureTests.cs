/*
 * Runs short input scripts through the headless game, captures the sound mix and measures it by
 * time and channel. Each script begins with Briefing, which closes the opening panels, and Level
 * supplies the matching launch arguments. Channel 0 is the left and channel 1 the right. The times
 * in the checks follow from the script's waits, so changing a wait means changing them too.
 */
using Wildscope.Platform.Audio;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Sound;

/// <summary>What a player hears in a level, judged from captures of short scripted headless runs.</summary>
public sealed class LevelCaptureTests
{
    private const string Briefing = "wait-seconds 6\nclick CloseTutorial\nclick OnObjectiveOk\n";
    private const string OneShot = Briefing + "wait 30\naim-at tag:Head\nwait 2\nfire\nwait 240\n";

    /// <summary>
    /// The saved preference marks the land's preview as seen, so the run opens on the level itself.
    /// The fixed seed keeps runs repeatable.
    /// </summary>
    private static string[] Level(int environment, int seed = 5) =>
        ["--start", "gameplay", "--mode", "1", "--env", environment.ToString(), "--level", "0", "--seed", seed.ToString(), "--pref", "PreviewEnviornment" + environment + "=1"];

    /// <summary>
    /// Turns an amplitude ratio into decibels: 10 gives 20 dB, and 0.1 gives -20 dB.
    /// </summary>
    private static float Db(float ratio) => 20f * MathF.Log10(ratio);

    public static TheoryData<int> Environments => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_shot_stands_well_above_the_ambience_and_nothing_reaches_full_scale(int environment)
    {
        var run = CapturedRun.Of(OneShot, Level(environment));
        var (shotAt, shotPeak) = run.Loudest(0.01);
        // The shot follows 6 seconds and 32 frames of waiting, about 6.5 seconds at 60 frames a
        // second.
        Assert.InRange(shotAt, 6.0, 8.0);
        // Takes the louder channel over 1.5 seconds, stopping 0.1 seconds before the peak so the
        // shot itself is left out.
        float ambience = MathF.Max(run.Rms(0, shotAt - 1.6, shotAt - 0.1), run.Rms(1, shotAt - 1.6, shotAt - 0.1));
        Assert.True(ambience > 0.003f, $"the ambience is there ({Db(ambience):0.0} dBFS)");
        float over = Db(shotPeak / ambience);
        // 20 dB is a factor of ten: ambience at 0.02 needs a shot peak of at least 0.2.
        Assert.True(over >= 20f, $"the shot's peak stands {over:0.0} dB over the ambience");
        Assert.True(run.Peak() < 0.95f, $"the loudest sample is {Db(run.Peak()):0.0} dBFS");
    }

    [Fact]
    public void The_world_falls_silent_while_the_game_is_paused_and_sounds_again_on_resume()
    {
        var run = CapturedRun.Of(Briefing + "wait 60\nclick OnTapPause\nwait 120\nclick OnTapResume\nwait 60\n", Level(1));
        var (from, seconds) = run.LongestSilence();
        // The pause lasts 120 frames, which is 2 seconds at 60 frames a second.
        Assert.InRange(seconds, 1.9, 2.1);
        Assert.True(run.Rms(0, from - 0.5, from) > 0.003f, "sound before the pause");
        Assert.True(run.Rms(0, from + seconds, from + seconds + 0.5) > 0.003f, "sound after the resume");
    }

    [Theory]
    [InlineData(900, 1)]
    [InlineData(-900, -1)]
    public void An_animal_calling_from_the_left_is_heard_in_the_left_channel(int turn, int leftOverRight)
    {
        // Look at the wanted animal, then turn a quarter away from it (right for +900) and wait for its call.
        var run = CapturedRun.Of(Briefing + $"wait 30\naim-at tag:Head\nwait 2\nlook {turn} 0\nwait 1200\n", Level(3));
        const double turned = 7.5, window = 0.5;
        double loudest = turned;
        float best = 0f;
        // Steps through half-second windows after the turn and keeps the loudest, taken as the
        // call. A window that would run past the end is not measured.
        for (double t = turned; t + window <= run.Frames / (double)run.Mix.frequency; t += window)
        {
            float both = run.Rms(0, t, t + window) + run.Rms(1, t, t + window);
            if (both > best)
            {
                best = both;
                loudest = t;
            }
        }
        float db = Db(run.Rms(0, loudest, loudest + window) / run.Rms(1, loudest, loudest + window));
        // The sign lets one check serve both turns: after a left turn the right channel is louder,
        // db is negative, and multiplying by -1 makes it positive.
        Assert.True(leftOverRight * db > 3f, $"at {loudest:0.0} s, the left channel is {db:0.0} dB over the right");
    }

    [Fact]
    public void A_seeded_run_captures_the_same_file_twice()
    {
        var first = CapturedRun.Of(OneShot, Level(1));
        var second = CapturedRun.Of(OneShot, Level(1));
        // Two silent captures would also match, so the run must first be shown to contain sound.
        Assert.True(first.Peak() > 0.1f, "the run is not silent");
        Assert.Equal(first.Bytes, second.Bytes);
    }
}
