using Wildscope.Content.Attackers;
using Wildscope.State;

namespace Wildscope.Content.Levels;

/// <summary>One level: its number (from 1), the wanted animals in spawning order, its time limit, its attackers and what the ladder asks of it.</summary>
public sealed class LevelDefinition
{
    public const float DefaultTime = 160f;

    public LevelDefinition(int mode, int number, IReadOnlyList<TypeAndCount> typeAndCount, float time = DefaultTime, IReadOnlyList<AttackerCount>? attackers = null, MissionKind mission = MissionKind.Hunt, LadderDemands? demands = null)
    {
        this.mode = mode;
        this.number = number;
        this.typeAndCount = typeAndCount;
        this.demands = demands ?? LadderDemands.None;
        // The ladder's clock only ever shortens a level's own.
        this.time = this.demands.Clock is { } clock ? MathF.Min(time, clock) : time;
        this.attackers = attackers ?? [];
        this.mission = mission;
    }

    /// <summary>The game-wide mode value (1 dinosaur, 2 safari).</summary>
    public int mode { get; }
    public int number { get; }
    public IReadOnlyList<TypeAndCount> typeAndCount { get; }
    public float time { get; }

    /// <summary>What the ladder asks of this level on top of its animals: stroll, shyness, distance, clock, weather.</summary>
    public LadderDemands demands { get; }

    /// <summary>The creatures that fight back, on top of the targets; none in most levels.</summary>
    public IReadOnlyList<AttackerCount> attackers { get; }

    /// <summary>What the level asks beyond taking its wanted animals; a plain hunt in most levels.</summary>
    public MissionKind mission { get; }

    /// <summary>The resource name of this level's content in its mode's folder.</summary>
    public string ResourceName => "Lev (" + number + ")";

    public int TotalTargets
    {
        get
        {
            int sum = 0;
            foreach (var e in typeAndCount)
                sum = checked(sum + e.count);
            return sum;
        }
    }
}
