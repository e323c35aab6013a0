namespace Wildscope.Weapon;

/// <summary>The player's controls as a panel sees them: held still with a free cursor, or back in play.</summary>
public interface IPlayerHold
{
    void Hold(bool hold);
}
