using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Ui;

/// <summary>A UI part: switchable, and always on an object with a <see cref="UiRect"/>.</summary>
public abstract class UiComponent : GameBehaviour
{
    private UiRect? rectCache;

    public UiRect rectTransform => rectCache ??= UiRect.Ensure(gameObject);

    /// <summary>The UI system of this object's engine.</summary>
    protected UiSystem Ui => UiSystem.For(Engine);

    internal override void OnAttached()
    {
        base.OnAttached();
        rectCache = UiRect.Ensure(gameObject);
        rectCache.Link(this);
    }

    internal override void OnDetached()
    {
        rectCache?.Unlink(this);
        base.OnDetached();
    }
}
