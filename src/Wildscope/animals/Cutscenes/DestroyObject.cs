using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;

namespace Wildscope.Animals.Cutscenes;

/// <summary>Removes a dead animal's body a few seconds after it appears, its fall played at the speed given.</summary>
public sealed class DestroyObject : GameBehaviour
{
    public const string DyingClip = "deer_died";
    public const float Lifetime = 5f;

    public Animation? anim;
    public float animationSpeed = 1f;

    protected override void Start()
    {
        anim ??= GetComponent<Animation>();
        if (anim?.GetState(DyingClip) is { } dying)
            dying.speed = animationSpeed;
        Destroy(gameObject, Lifetime);
    }
}
