namespace Wildscope.Platform.Objects;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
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

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isEnabled && !IsDestroyed && gameObject.activeInHierarchy;
}
