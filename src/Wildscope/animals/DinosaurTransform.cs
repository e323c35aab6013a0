using Wildscope.Platform.Objects;

namespace Wildscope.Animals;

/// <summary>Steps its object 5 units along its own forward axis once, when it starts.</summary>
public sealed class DinosaurTransform : GameBehaviour
{
    public const float Step = 5f;

    protected override void Start() => transform.position += transform.forward * Step;
}
