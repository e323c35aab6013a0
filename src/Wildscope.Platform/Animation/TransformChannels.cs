namespace Wildscope.Platform.Animation;

/// <summary>The parts of a local pose a curve writes.</summary>
[Flags]
public enum TransformChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    All = Position | Rotation | Scale,
}
