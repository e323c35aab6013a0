namespace Wildscope.Weapon;

/// <summary>
/// The player's held breath in the scope: it steadies the aim for <see cref="HoldSeconds"/> at most,
/// then runs out; the sway returns and the breath cannot be held again until it has been let go and
/// drawn back to <see cref="WindedUntil"/>. It refills whenever it is not held.
/// </summary>
public sealed class BreathHold
{
    public const float DefaultHoldSeconds = 4f;

    /// <summary>Seconds a full breath lasts; the rifle and its upgrades set it.</summary>
    public float HoldSeconds { get; set; } = DefaultHoldSeconds;
    public const float RefillSeconds = 3f;
    public const float WindedUntil = 0.5f;

    /// <summary>Breath left, 1 full to 0 spent.</summary>
    public float Left { get; private set; } = 1f;

    /// <summary>The breath ran out and has not yet been drawn again.</summary>
    public bool Winded { get; private set; }

    /// <summary>The breath is held this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Advances by <paramref name="seconds"/> of game time; the breath is held only in the scope.</summary>
    public bool Step(bool wanted, bool scoped, float seconds)
    {
        Held = wanted && scoped && !Winded && Left > 0f;
        if (Held)
        {
            Left = MathF.Max(0f, Left - seconds / HoldSeconds);
            if (Left <= 0f)
            {
                Winded = true;
                Held = false;
            }
        }
        else
        {
            Left = MathF.Min(1f, Left + seconds / RefillSeconds);
            if (Winded && !wanted && Left >= WindedUntil)
                Winded = false;
        }
        return Held;
    }

    /// <summary>A full breath again, as a new rifle or level starts.</summary>
    public void Reset()
    {
        Left = 1f;
        Winded = false;
        Held = false;
    }
}
