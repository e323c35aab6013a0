using System.Security;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Promo;
using Wildscope.Promo.Config;
using Wildscope.Publisher;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Promo;

/// <summary>
/// A headless game online, in its own data folder, with a loopback server for the remote
/// documents and icons and a local document written by the test.
/// </summary>
public sealed class PromoWorld : IDisposable
{
    public const string Password = "Test4Password99";

    /// <param name="gameScenes">Register the game's own scenes too (the launch screen and the menu).</param>
    public PromoWorld(bool gameScenes = false)
    {
        this.gameScenes = gameScenes;
        Folder = Directory.CreateTempSubdirectory("wildscope-promo-").FullName;
        Host = NewHost();
    }

    private readonly bool gameScenes;

    public string Folder { get; }
    public HeadlessHost Host { get; private set; }
    public Engine Engine => Host.Engine;
    public PromoServer Server { get; } = new();
    public string LocalDocument => Path.Combine(Folder, "Data.xml");
    public string CacheFolder => Path.Combine(Folder, AdCache.FolderName);
    public LogCapture Log => Engine.LogCapture;

    public bool Online
    {
        set => Engine.GetService<LocalDeviceInfo>().ReachabilityOverride = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>One ADDIDs element per attribute set, below a root.</summary>
    public static string Doc(params string[] entries) =>
        "<Ads>" + string.Concat(entries.Select(e => "<ADDIDs " + e + " />")) + "</Ads>";

    public static string Attr(string name, string value) => $"{name}=\"{SecurityElement.Escape(value)}\" ";

    public static string Enciphered(string xml) => DocumentPublisher.Encipher(xml, Password);

    /// <summary>A local document pointing at the server's account and game documents.</summary>
    public void WriteLocal(string extra = "") =>
        File.WriteAllText(LocalDocument, Enciphered(Doc(Attr("AO_UR", Server.Url("account.xml")) + Attr("GO_UR", Server.Url("global.xml")) + extra)));

    public void Serve(string path, string xml) => Server.Put(path, Enciphered(xml));

    /// <summary>Runs the chain from the launch screen's call until the reader is gone.</summary>
    public void RunChain()
    {
        Engine.MakeCurrent();
        Navo_Ads.Ensure().initializeAds();
        Host.RunUntil(() => !Navo_ReaderXMLController.instance.IsAlive(), 50_000_000, "the end of the configuration chain");
    }

    /// <summary>Runs until the icon pre-loader is done, or gone.</summary>
    public void RunLoader() =>
        Host.RunUntil(() => GameObject.FindObjectOfType<Navo_AdIcon_Loader>(true) is null, 50_000_000, "the icon pre-loader");

    /// <summary>A fresh start of the game on the same data folder, as the next run on this computer.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewHost();
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new EngineOptions { Folders = UserFolders.UnderOneFolder(Folder) });
        if (gameScenes)
            Wildscope.Scenes.GameScenes.Register(host.Engine.Scenes.Registry);
        host.Engine.Scenes.Registry.Register("test", gameScenes ? 99 : 0, static _ => { });
        host.Start("test");
        host.Engine.SetService(new AdConfigSettings { LocalDocument = LocalDocument, EncryptionPassword = Password });
        host.Engine.GetService<LocalDeviceInfo>().ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The player of these runs has agreed on the launch screen.
        host.Engine.MakeCurrent();
        AdConsent.Agree();
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
