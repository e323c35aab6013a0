/*
 * Checks that MissionStateProvider.Install adds the mission's entries to what an earlier
 * registered provider collects, so one Collect call fills the dictionary from both, and that a
 * second Install leaves the same service object in place.
 */
using Wildscope.Automation;
using Wildscope.Mission;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Scenes;

public sealed class MissionStateProviderTests : GameTest
{
    private sealed class Other : IGameStateProvider
    {
        public void Collect(IDictionary<string, object?> state) => state["Extra"] = 2;
    }

    [Fact]
    public void Keeps_a_provider_registered_before_it_and_installs_once()
    {
        // Registered before Install, because the test is about what happens to a provider already
        // there.
        Engine.SetService<IGameStateProvider>(new Other());
        MissionStateProvider.Install(Engine);
        var first = Engine.GetService<IGameStateProvider>();
        MissionStateProvider.Install(Engine);
        Assert.Same(first, Engine.GetService<IGameStateProvider>());

        var state = new Dictionary<string, object?>();
        first.Collect(state);
        Assert.Equal(2, state["Extra"]);
        Assert.Equal(0, state["KilledAnimal"]);
        Assert.True(state.ContainsKey("Total_TargetCount"));
        // With no level started, the total is a present key holding null.
        Assert.Null(state["Total_TargetCount"]);
    }
}
