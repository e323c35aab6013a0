/*
 * Checks the sound library by measuring sample data: length, peak, loudness, zero crossings and
 * the seam of looping clips. All gathers the clips, and the tests use it both for checks across
 * the whole set and to find a loop by name. Rms, Brightness and AllDiffer turn "audible", "higher
 * pitched" and "different" into numbers that can be asserted.
 */
using Wildscope.Content.Animals;
using Wildscope.Content.Sounds;
using Wildscope.Mission;
using Wildscope.Platform.Audio;
using Wildscope.State;

namespace Wildscope.Tests.Content;

public class SoundLibraryTests
{
    /// <summary>
    /// A clip that is not yielded here escapes the loudness and naming checks and cannot be found
    /// by the loop test, so a new sound needs a line of its own unless one of the loops already
    /// reaches it.
    /// </summary>
    private static IEnumerable<AudioClip> All()
    {
        for (int r = 0; r < SoundLibrary.Rifles; r++)
            yield return SoundLibrary.RifleShot(r);
        yield return SoundLibrary.BoltStart;
        yield return SoundLibrary.BoltEnd;
        yield return SoundLibrary.ReloadStart;
        yield return SoundLibrary.ReloadEnd;
        yield return SoundLibrary.ScopeClick;
        yield return SoundLibrary.MenuClick;
        yield return SoundLibrary.MenuConfirm;
        yield return SoundLibrary.ImpactFlesh;
        yield return SoundLibrary.ImpactGround;
        yield return SoundLibrary.ImpactRock;
        yield return SoundLibrary.ImpactBone;
        yield return SoundLibrary.Shell;
        yield return SoundLibrary.MenuMusic;
        yield return SoundLibrary.SuccessMusic;
        yield return SoundLibrary.FailMusic;
        foreach (var def in AnimalRoster.All)
        {
            yield return SoundLibrary.Cry(def.type);
            yield return SoundLibrary.Death(def.type);
        }
        for (int env = 1; env <= 4; env++)
        {
            yield return SoundLibrary.Ambient(env);
            yield return SoundLibrary.Footstep(env, 0);
            yield return SoundLibrary.Footstep(env, 1);
        }
    }

    [Fact]
    public void Every_clip_is_audible_unclipped_and_named_uniquely()
    {
        var clips = All().ToList();
        // Loops_join_without_a_click also relies on unique names, since Single throws on a
        // duplicate.
        Assert.Equal(clips.Count, clips.Select(c => c.name).Distinct().Count());
        foreach (var c in clips)
        {
            Assert.InRange(c.length, 0.04f, 20f);
            Assert.All(c.samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"{c.name} clips"));
            // Taken over the whole clip, so one loud peak does not save it: a single full-scale
            // sample among 10,000 silent ones gives 0.01 and fails.
            Assert.True(Rms(c.samples) > 0.02f, $"{c.name} is near silent");
        }
    }

    [Fact]
    public void Each_rifle_and_each_animal_sounds_different()
    {
        var shots = Enumerable.Range(0, SoundLibrary.Rifles).Select(SoundLibrary.RifleShot).ToList();
        AllDiffer(shots);
        // Bigger rifles boom longer.
        Assert.True(shots[9].length > shots[0].length);
        var cries = AnimalRoster.All.Select(d => SoundLibrary.Cry(d.type)).ToList();
        AllDiffer(cries);
        AllDiffer(AnimalRoster.All.Select(d => SoundLibrary.Death(d.type)).ToList());
        Assert.True(Brightness(SoundLibrary.Cry(AssetType.RABBIT)) > Brightness(SoundLibrary.Cry(AssetType.TYRANNOSAURUS_REX)) * 2f);
        // Together with shots[9] above, this fixes the last valid rifle index at 9; adding a rifle
        // means changing this line.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundLibrary.RifleShot(10));
    }

    [Theory]
    [InlineData("Ambient_Forest")]
    [InlineData("Ambient_Snow")]
    [InlineData("Ambient_Desert")]
    [InlineData("Ambient_Rainy")]
    [InlineData("Music_Menu")]
    public void Loops_join_without_a_click(string name)
    {
        var s = All().Single(c => c.name == name).samples;
        float typicalStep = 0f;
        for (int i = 1; i < s.Length; i++)
            typicalStep += MathF.Abs(s[i] - s[i - 1]);
        typicalStep /= s.Length - 1;
        // The jump from the last sample back to the first is judged against the clip's own mean
        // step, so a hissing loop may jump further than a smooth one. A mean step of 0.01 allows a
        // jump just under 0.061.
        Assert.True(MathF.Abs(s[0] - s[^1]) < typicalStep * 6f + 1e-3f, $"seam jump {MathF.Abs(s[0] - s[^1])} vs typical {typicalStep}");
    }

    private static void AllDiffer(List<AudioClip> clips)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            for (int j = i + 1; j < clips.Count; j++)
            {
                bool sameLength = clips[i].samples.Length == clips[j].samples.Length;
                float gap = MathF.Abs(Brightness(clips[i]) - Brightness(clips[j])) + MathF.Abs(clips[i].length - clips[j].length);
                // Clips with different sample counts pass at once; only pairs of equal size need a
                // gap above 0.001.
                Assert.True(!sameLength || gap > 1e-3f, $"{clips[i].name} and {clips[j].name} sound alike");
            }
        }
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    /// <summary>Zero crossings per second: a rough pitch and hiss measure.</summary>
    private static float Brightness(AudioClip c)
    {
        int n = 0;
        // Math.Sign has three results, so passing through an exact zero counts twice: 0.5, 0, -0.5
        // gives two changes.
        for (int i = 1; i < c.samples.Length; i++)
            n += Math.Sign(c.samples[i]) != Math.Sign(c.samples[i - 1]) ? 1 : 0;
        return n / c.length;
    }
}
