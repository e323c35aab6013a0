using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Physics;

/// <summary>Base of every collision shape on an object.</summary>
public abstract partial class Collider : Component
{
    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            if (!IsDestroyed)
                RefreshLiveState();
        }
    }

    /// <summary>Triggers report overlaps and never push anything.</summary>
    public bool isTrigger { get; set; }
}
