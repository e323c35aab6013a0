using System.Numerics;

namespace Wildscope.Weapon;

/// <summary>The player's look controller, turned by a script's aim-at so its own state follows.</summary>
public interface IViewAimer
{
    void AimAt(Vector3 worldPoint);
}
