using Wildscope.Menus;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Scenes;
using Wildscope.Scenes.Developer;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Menus;

/// <summary>
/// The rifle shop on hosts that share one save folder, so a purchase can be checked after a restart
/// and on the shooting range with the rifle in hand.
/// </summary>
public abstract class ShopOnDisk : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    protected HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new EngineOptions { Folders = UserFolders.UnderOneFolder(folder) });
        GameScenes.Register(host.Engine.Scenes.Registry);
        host.Engine.MakeCurrent();
        return host;
    }

    protected static Guns_Selection OpenShop(HeadlessHost host, int rifle)
    {
        Guns_Selection.g_no = rifle;
        host.Start(MenuScene.Name);
        host.RunFrames(1);
        var shop = GameObject.FindObjectOfType<Guns_Selection>(true)!;
        shop.gameObject.SetActive(true);
        host.RunFrames(1);
        return shop;
    }

    /// <summary>The shooting range with the given rifle taken up, as play would build it.</summary>
    protected static PlayerRigParts Range(HeadlessHost host, int rifle)
    {
        PlayerRigParts rig = null!;
        Guns_Selection.g_no = rifle;
        host.Engine.Scenes.Registry.Register("range-from-shop", -1, _ => rig = ShootingRangeScene.Build());
        host.Start("range-from-shop");
        host.RunFrames(2);
        return rig;
    }
}
