using Wildscope.Mission;

namespace Wildscope.Content.Levels;

/// <summary>One level: its number (from 1), the wanted animals in spawning order and its time limit.</summary>
public sealed class LevelDefinition
{
    public const float DefaultTime = 160f;

    public LevelDefinition(int mode, int number, IReadOnlyList<TypeAndCount> typeAndCount, float time = DefaultTime)
    {
        this.mode = mode;
        this.number = number;
        this.typeAndCount = typeAndCount;
        this.time = time;
    }

    /// <summary>The game-wide mode value (1 dinosaur, 2 safari).</summary>
    public int mode { get; }
    public int number { get; }
    public IReadOnlyList<TypeAndCount> typeAndCount { get; }
    public float time { get; }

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
