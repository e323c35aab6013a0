using Wildscope.State;

namespace Wildscope.Content.Levels;

/// <summary>The ladder's demands on the level being played; none outside a level.</summary>
public sealed class LadderInPlay
{
    public static LadderInPlay Of(Platform.Hosting.Engine engine) => GameContext.For(engine).Part<LadderInPlay>();

    public LadderDemands demands = LadderDemands.None;
}
