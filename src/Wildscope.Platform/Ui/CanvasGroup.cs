using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>Fades, locks or lets the pointer through a whole subtree at once (panels that fade in, a busy screen).</summary>
public sealed class CanvasGroup : UiComponent
{
    private float alphaValue = 1f;

    /// <summary>Multiplies the alpha of everything below; 0 to 1.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>When off, no control below takes input and all show their disabled look.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through everything below to what lies behind.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
