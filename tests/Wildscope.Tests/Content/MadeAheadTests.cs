/*
 * Checks that MadeAhead holds one result for one environment and hands it out once.
 */
using Wildscope.Content.Environments;

namespace Wildscope.Tests.Content;

public sealed class MadeAheadTests
{
    [Fact]
    public void What_is_made_ahead_goes_to_the_first_level_of_that_environment_only()
    {
        int made = 0;
        var ahead = new MadeAhead<string>(kind => $"{kind} #{Interlocked.Increment(ref made)}");
        ahead.Start(EnvironmentKind.Snow);
        // A repeated Start must not run the factory again, hence "#1" and a count of 1. Taking
        // Forest yields null and leaves Snow waiting.
        ahead.Start(EnvironmentKind.Snow);

        Assert.Null(ahead.Take(EnvironmentKind.Forest));
        Assert.Equal("Snow #1", ahead.Take(EnvironmentKind.Snow));
        Assert.Null(ahead.Take(EnvironmentKind.Snow));
        Assert.Equal(1, made);
    }

    [Fact]
    public void Choosing_another_environment_drops_the_first_and_a_failure_reaches_the_taker()
    {
        var ahead = new MadeAhead<string>(kind => kind == EnvironmentKind.Desert ? throw new InvalidDataException("no sand") : kind.ToString());
        ahead.Start(EnvironmentKind.Forest);
        ahead.Start(EnvironmentKind.Desert);

        Assert.Null(ahead.Take(EnvironmentKind.Forest));
        // Assert.Throws wants the exact type, so the factory's exception must arrive unwrapped. A
        // later Start must work again.
        Assert.Equal("no sand", Assert.Throws<InvalidDataException>(() => ahead.Take(EnvironmentKind.Desert)).Message);
        ahead.Start(EnvironmentKind.Forest);
        Assert.Equal("Forest", ahead.Take(EnvironmentKind.Forest));
    }
}
