/*
 * Pins the exact texts that PlayerPrefValues builds or holds as keys. The expected strings are
 * written out as literals instead of being composed from the same constants, so a changed
 * spelling, including "Enviornment" and "remaningTime", fails here.
 */
using Wildscope.State;

namespace Wildscope.Tests.State;

public class PlayerPrefValuesTests
{
    /// <summary>
    /// Mode and variant stand side by side with no separator: mode 2, variant 4, environment 3
    /// gives "Mode" + "2" + "4" + "Enviornment" + "3".
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, "Mode10Enviornment1")]
    [InlineData(2, 4, 3, "Mode24Enviornment3")]
    [InlineData(2, 0, 4, "Mode20Enviornment4")]
    [InlineData(1, 3, 2, "Mode13Enviornment2")]
    [InlineData(2, 4, 1, "Mode24Enviornment1")]
    public void Progress_key_joins_texts_and_plain_decimals(int mode, int variant, int env, string expected) =>
        Assert.Equal(expected, PlayerPrefValues.ProgressKey(mode, variant, env));

    /// <summary>
    /// Only the environment differs, 3 against 4, so the key must carry it.
    /// </summary>
    [Fact]
    public void Rainy_and_desert_keep_separate_progress() =>
        Assert.NotEqual(PlayerPrefValues.ProgressKey(1, 0, 3), PlayerPrefValues.ProgressKey(1, 0, 4));

    [Theory]
    [InlineData(1, "PreviewEnviornment1")]
    [InlineData(4, "PreviewEnviornment4")]
    public void Preview_key(int env, string expected) => Assert.Equal(expected, PlayerPrefValues.PreviewKey(env));

    [Theory]
    [InlineData(1, "Gun1")]
    [InlineData(4, "Gun4")]
    [InlineData(9, "Gun9")]
    public void Gun_key(int rifle, string expected) => Assert.Equal(expected, PlayerPrefValues.GunKey(rifle));

    [Fact]
    public void Named_keys_have_their_texts()
    {
        Assert.Equal("Mode", PlayerPrefValues.Mode);
        Assert.Equal("Enviornment", PlayerPrefValues.Enviornment);
        Assert.Equal("remaningTime", PlayerPrefValues.RemaningTime);
        Assert.Equal("loopTime", PlayerPrefValues.LoopTime);
    }
}
