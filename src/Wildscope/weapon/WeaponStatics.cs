namespace Wildscope.Weapon;

/// <summary>The rifle's class-wide values back to a fresh start (tests and a new game host).</summary>
public static class WeaponStatics
{
    public static void Reset()
    {
        Gun.instance = null;
        Gun.camDetachChk = false;
        follow.followChk = false;
        bulletRayHit.Bullet_hitted = false;
        TimeManager.HeldByPanel = false;
        FPSController.instance = null;
        bulletDetector.instance = null;
        WeaponHudLink.Hud = null;
        WeaponHudLink.Player = null;
        ActionCameraRegistry.Current = null;
        WeaponSettings.Reset();
    }
}
