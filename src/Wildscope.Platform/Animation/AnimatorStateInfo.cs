namespace Wildscope.Platform.Animation;

/// <summary>What an animator plays at the moment it was asked.</summary>
public readonly struct AnimatorStateInfo
{
    public const string BaseLayer = "Base Layer";

    private readonly string? stateName;

    internal AnimatorStateInfo(string? stateName, float normalizedTime, float length, float speed, bool loop)
    {
        this.stateName = stateName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Loops so far in the integer part, progress through the current one in the fraction.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    public float speed { get; }
    public bool loop { get; }

    /// <summary>True for the state's name, with or without the layer's name in front ("Base Layer.Run").</summary>
    public bool IsName(string name)
    {
        if (stateName is null || name is null)
            return false;
        if (name == stateName)
            return true;
        return name.Length == BaseLayer.Length + 1 + stateName.Length
            && name.StartsWith(BaseLayer, StringComparison.Ordinal)
            && name[BaseLayer.Length] == '.'
            && name.EndsWith(stateName, StringComparison.Ordinal);
    }

    public override string ToString() => stateName ?? "(none)";
}
