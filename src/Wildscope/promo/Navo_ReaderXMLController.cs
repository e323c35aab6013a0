/*
 * Walks three documents in a fixed order, with type_xml saying which one is being read. Start
 * reads the first through ReadLocal; each document goes to Parse, which hands its entries to
 * ReadEntry and then calls ContinueChain, and that starts Fetch for the next address. Later
 * entries and documents overwrite what earlier ones set, both in the fields here and in
 * Navo_AdIDs. Only a chain that gets past the Global document online sets is_ParsingDone to true
 * and makes the icon loader; the other ways out go through End.
 */
using System.Text;
using System.Collections;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Promo.Config;

namespace Wildscope.Promo;

/// <summary>
/// Reads the chain of enciphered ad configuration documents once per run: the local one shipped
/// with the game, then the account's and the game's from the network, and fills the shared ad
/// state. It destroys itself when the chain is done or has ended early.
/// </summary>
public sealed class Navo_ReaderXMLController : GameBehaviour
{
    public enum XmlType
    {
        /// <summary>
        /// The order is that of the chain, and Progress divides the value by 3: Acount gives 1/3
        /// and Global 2/3.
        /// </summary>
        local,
        Acount,
        Global,
    }

    /// <summary>Enciphered documents are Base64 of the XML, so this is above any real one and far below a flood.</summary>
    public const int MaxDocumentBytes = 512 * 1024;

    /// <summary>
    /// Name i fills slot i of ICON_Ad, and ReadEntry loops over the slots, so there must be a name
    /// for each; the same holds for the full-screen names and Fullscreen_Ad.
    /// </summary>
    public static readonly string[] IconAttributes = ["PakgeA", "PakgeB", "PakgeC", "PakgeD", "PakgeE", "PakgeF", "PakgeG", "PakgeH", "PakgeI", "PakgeJ"];
    public static readonly string[] FullScreenAttributes = ["FULAdA", "FULAdB", "FULAdC", "FULAdD", "FULAdE", "FULAdF"];

    public static Navo_ReaderXMLController? instance { get => PromoValues.Current.Reader; set => PromoValues.Current.Reader = value; }

    public string xmlpath = "";
    public string encryption_password = "";
    public XmlType type_xml;

    /// <summary><c>Fullscreen_AdA</c> to <c>Fullscreen_AdF</c>.</summary>
    public readonly string[] Fullscreen_Ad = new string[6];

    /// <summary><c>ICON_AdA</c> to <c>ICON_AdJ</c>.</summary>
    public readonly string[] ICON_Ad = new string[10];

    public string Game_UR = "";
    public string Account_UR = "";
    public string Inster_AdOrder = "";
    /// <summary>
    /// Starts at 20, becomes 5 when the chain completes, and 2 when it stops after the local
    /// document for want of an address or a network.
    /// </summary>
    public float time_MainLoading;
    public bool is_Available_adscallerobj;

    /// <summary>The icon pre-loader made when the chain completes; null builds a plain one.</summary>
    public Template? IconLoaderTemplate;

    /// <summary>How far the chain has come, 0 at the local document to 1 when it is done.</summary>
    public float Progress => (int)type_xml / 3f;

    protected override void Awake()
    {
        // Registered as soon as the component wakes, so that Navo_Ads finds a live reader and
        // makes no second one.
        instance = this;
        DontDestroyOnLoad(gameObject);
        Array.Fill(Fullscreen_Ad, "");
        Array.Fill(ICON_Ad, "");
    }

    protected override void OnDestroy()
    {
        // Another reader may have taken the place meanwhile, and its entry must stay.
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        is_Available_adscallerobj = false;
        // The icon loader caches under this same key, so the carousel finds the files it stored.
        Navo_AdIDs.icon_linkKey = Navo_AdIDs.IconKey;
        Navo_AdIDs.fullinters_linkKey = Navo_AdIDs.FullScreenKey;
        type_xml = XmlType.local;
        var settings = AdConfigSettings.Of(Engine);
        encryption_password = settings.EncryptionPassword;
        xmlpath = settings.LocalDocument ?? Engine.GetService<IDeviceInfo>().StreamingAssetsPath + "/" + AdConfigSettings.LocalDocumentName;
        time_MainLoading = 20f;
        if (Navo_AdIDs.AnyAllOff)
        {
            // Ads are off: nothing is read and nothing is fetched.
            End(false);
            return;
        }
        ReadLocal();
    }

    private void ReadLocal()
    {
        // Read as the player's files are: a pipe or a device in its place would hang or flood the launch screen.
        if (!SmallFile.TryRead(xmlpath, out var bytes, out string problem, MaxDocumentBytes))
        {
            Engine.Log.Warning("The local ad configuration cannot be read ({Reason}); no ads this run", problem);
            End(false);
            return;
        }
        Parse(Encoding.UTF8.GetString(bytes));
    }

    private IEnumerator Fetch(string address)
    {
        xmlpath = address;
        if (!AdConsent.IsGiven)
        {
            // Consent taken back while the chain ran: nothing more is fetched.
            End(false);
            yield break;
        }
        // A reserved address counts as none. A missing Game_UR ends the chain here, as
        // ContinueChain checks only Account_UR.
        if (string.IsNullOrEmpty(address) || AdAddress.IsReserved(address))
        {
            print("xml path is null");
            End(false);
            yield break;
        }
        if (!AdAddress.IsAllowed(address))
        {
            Engine.Log.Warning("An ad configuration address is refused: documents are fetched over https only");
            print("filenotfound");
            End(false);
            yield break;
        }
        var request = Engine.GetService<IWebRequests>().Get(address, MaxDocumentBytes, AdAddress.MayFollow);
        yield return request;
        // No response and an unsuccessful one end the chain alike.
        if (request.Response is not { Succeeded: true } reply)
        {
            print("filenotfound");
            End(false);
            yield break;
        }
        Parse(reply.Text);
    }

    private void Parse(string cipherText)
    {
        var entries = AdDocumentAhead.Parse(cipherText, encryption_password, out var error);
        if (entries is null)
        {
            Engine.Log.Warning("The {Document} ad configuration is not a readable document ({Reason}); the chain ends", type_xml, error);
            End(false);
            return;
        }
        // Entries are read in order, so a later one overwrites the fields. An empty list changes
        // nothing, and the chain goes on with what it has.
        foreach (var entry in entries)
            ReadEntry(entry);
        ContinueChain();
    }

    private void ReadEntry(IReadOnlyDictionary<string, string> entry)
    {
        // A missing attribute gives the fallback, but one that is present and empty stays empty.
        string Get(string name, string fallback = "") => entry.TryGetValue(name, out var v) ? v : fallback;
        // The account's document leaves addresses and tiers alone, so the Game_UR fetched after it
        // is the local document's.
        if (type_xml is XmlType.local or XmlType.Global)
        {
            Game_UR = Get("GO_UR");
            Account_UR = Get("AO_UR");
            Inster_AdOrder = Get("ADPF_AdOrder", AdOrderTable.DefaultFormats);
            Navo_AdIDs.AdOrder.Fill(AdOrderTable.FormatList, Inster_AdOrder);
            Navo_AdIDs.AdOrder.Fill(AdOrderTable.ThresholdList, Get("FPS_AdOrder", AdOrderTable.DefaultThresholds));
        }
        // The slots are refilled before the switch below because RebuildIconList builds from them;
        // an attribute this entry lacks empties its slot.
        for (int i = 0; i < Fullscreen_Ad.Length; i++)
            Fullscreen_Ad[i] = Get(FullScreenAttributes[i]);
        for (int i = 0; i < ICON_Ad.Length; i++)
            ICON_Ad[i] = Get(IconAttributes[i]);
        if (!entry.TryGetValue("CheckAdIcon", out var icon))
            return;
        // Single letters decide: any t turns icons on. In the Global document "no" turns them off
        // through its n, while "false" has neither letter and leaves the setting as it was.
        bool on = icon.Contains('t', StringComparison.Ordinal) || icon.Contains('T', StringComparison.Ordinal);
        switch (type_xml)
        {
            case XmlType.local:
                // Whatever value the local document gives, icons wait for a network document to
                // switch them on.
                Navo_AdIDs.checkAdIcon = false;
                break;
            case XmlType.Acount when on:
                Navo_AdIDs.checkAdIcon = true;
                RebuildIconList();
                break;
            case XmlType.Global when on:
                Navo_AdIDs.checkAdIcon = true;
                RebuildIconList();
                break;
            case XmlType.Global when icon.Contains('n', StringComparison.Ordinal) || icon.Contains('N', StringComparison.Ordinal):
                Navo_AdIDs.Iconlist.Clear();
                Navo_AdIDs.checkAdIcon = false;
                break;
        }
    }

    private void RebuildIconList()
    {
        var installed = InstalledGames.Of(Engine);
        // Cleared first, so the Global document replaces the account's games instead of adding to
        // them.
        Navo_AdIDs.Iconlist.Clear();
        Navo_AdIDs.FullInst_list.Clear();
        AddPromoted(ICON_Ad, Navo_AdIDs.Iconlist, installed);
        AddPromoted(Fullscreen_Ad, Navo_AdIDs.FullInst_list, installed);
    }

    private void AddPromoted(string[] links, List<string> into, InstalledGames installed)
    {
        foreach (var link in links)
        {
            string package = IconLink.PackageOf(link);
            if (package.Length == 0)
                continue;
            if (!IconLink.IsValidPackage(package))
            {
                Engine.Log.Warning("A promoted game's link names no valid package and is refused");
                continue;
            }
            // Duplicates are kept: a link in two slots is twice as likely to be drawn by the
            // carousel.
            if (!installed.IsInstalled(package))
                into.Add(link);
        }
    }

    private void ContinueChain()
    {
        bool online = Engine.GetService<IDeviceInfo>().InternetReachability is not NetworkReachability.NotReachable;
        switch (type_xml)
        {
            case XmlType.local when string.IsNullOrEmpty(Account_UR) || AdAddress.IsReserved(Account_UR):
                // A build nobody has configured: said once, online or not, and nothing is fetched.
                Engine.Log.Information("Promotion is not configured: the local ad document names no account address, so nothing is fetched");
                time_MainLoading = 2f;
                End(false);
                break;
            case XmlType.local when online:
                // Moved on before Fetch starts, since ReadEntry and ContinueChain take the
                // document's kind from type_xml.
                type_xml = XmlType.Acount;
                StartCoroutine(Fetch(Account_UR));
                break;
            case XmlType.Acount when online:
                type_xml = XmlType.Global;
                StartCoroutine(Fetch(Game_UR));
                break;
            case XmlType.Global when online:
                // The lists are complete by now; until this is set the carousel hides itself, so
                // it does not show a half-read configuration.
                Navo_AdIDs.is_ParsingDone = true;
                time_MainLoading = 5f;
                if (!is_Available_adscallerobj)
                {
                    is_Available_adscallerobj = true;
                    if (Navo_AdIDs.checkAdIcon || !Navo_AdIDs.AnyAllOff)
                        MakeIconLoader();
                }
                Destroy(gameObject);
                break;
            case XmlType.local:
                time_MainLoading = 2f;
                End(false);
                break;
            // Reached when the network is gone after the account's or the game's document: the
            // chain ends unfinished, even if the last document was read.
            default:
                End(false);
                break;
        }
    }

    private void MakeIconLoader()
    {
        if (IconLoaderTemplate is { } template)
            Instantiate(template);
        else
            new GameObject(nameof(Navo_AdIcon_Loader)).AddComponent<Navo_AdIcon_Loader>();
    }

    /// <summary>
    /// Destroying the object does not leave the running method, so each caller finishes right after
    /// this call. StopAllCoroutines also covers a Fetch that is still waiting.
    /// </summary>
    private void End(bool done)
    {
        Navo_AdIDs.is_ParsingDone = done;
        StopAllCoroutines();
        Destroy(gameObject);
    }
}
