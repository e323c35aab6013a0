using Wildscope.Platform.Objects;

namespace Wildscope.Content.Environments;

/// <summary>On a candidate position: how far round it an animal put down there may stroll and stay in its lookout's view.</summary>
public sealed class WanderRoom : Component
{
    public float radius = EnvironmentGenerator.MostRoom;
}
