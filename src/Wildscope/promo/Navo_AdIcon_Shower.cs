/*
 * Keeps two sets of fields, temp_ for the icon shown and tempChild_ for the next one, and passes
 * work between coroutines. OnEnable calls Begin, which checks the shared ad state, picks a first
 * link and starts ShownIconLoad, NextIconLoad and RotationCycle. NextIconLoad sets is_childimage
 * once the next icon is cached; RotationCycle then copies the next fields to the shown ones, loads
 * the picture and calls SwitchStep, which draws another link and starts a new cycle.
 */
using System.Collections;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Promo.Config;

namespace Wildscope.Promo;

/// <summary>
/// The rotating icon of a promoted game on a menu: shows one cached icon, swaps it for another
/// every few seconds, and opens the game's store page when tapped. It hides itself when the
/// configuration is not complete, switches icons off, lists none, or ads are off.
/// </summary>
public sealed class Navo_AdIcon_Shower : GameBehaviour
{
    public const string ScaleDown = "ScaleDown";
    public const string Moving = "Moving";
    public const float CycleWait = 2.5f;
    public const float SwapWait = 1f;
    public const float ReopenDelay = 10f;
    public const int MaxDraws = 5;

    public string temp_addpackage = "";
    public string temp_iconurl = "";
    public string tempChild_addpackage = "";
    public string tempChild_iconurl = "";
    public bool AdiconSwitch = true;
    public GameObject? adiconchild;
    public GameObject? adiconchild2;
    /// <summary>
    /// Set when the next icon is cached and cleared when another is drawn; RotationCycle swaps
    /// nothing without it.
    /// </summary>
    public bool is_childimage;
    public int loopturn;
    public Texture2D? tex;

    private Coroutine? rotation;

    protected override void OnEnable()
    {
        try
        {
            Begin();
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException)
        {
            print("ex-" + ex.Message);
            gameObject.SetActive(false);
        }
    }

    /// <summary>The player's switch or the probe may turn ads off while the icon is up.</summary>
    protected override void LateUpdate()
    {
        if (Navo_AdIDs.AnyAllOff)
            gameObject.SetActive(false);
    }

    private void Begin()
    {
        tex = new Texture2D(250, 250, "AdIcon");
        if (Navo_AdIDs.AnyAllOff || !Navo_AdIDs.is_ParsingDone || !Navo_AdIDs.checkAdIcon || Navo_AdIDs.Iconlist.Count == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        if (AdiconSwitch)
        {
            if (transform.childCount >= 2)
            {
                // Child 1 takes a new picture first and child 0 follows in MovingStep, so the
                // order of the children matters.
                adiconchild = transform.GetChild(1).gameObject;
                adiconchild2 = transform.GetChild(0).gameObject;
            }
            else if (transform.childCount == 1)
            {
                adiconchild = transform.GetChild(0).gameObject;
            }
            else
            {
                AdiconSwitch = false;
            }
        }
        if (Navo_AdIDs.icon_firstload && Navo_AdIDs.icon_iterate)
        {
            // A random draw waits for icon_iterate, since until then only the first icon is known
            // to be cached.
            temp_iconurl = Draw();
        }
        else if (Navo_AdIDs.icon_firstload)
        {
            temp_iconurl = Navo_AdIDs.Iconlist[0];
        }
        else
        {
            // Nothing is cached yet: no coroutine starts, and the state is looked at again only
            // when the object is next enabled.
            return;
        }
        temp_addpackage = IconLink.PackageOf(temp_iconurl);
        if (AdiconSwitch)
        {
            // The first icon also stands as its own next one, so the first swap shows nothing new.
            // If the SwitchStep call below only counts, the first icon stays about 6 seconds (2.5
            // + 1 + 2.5, loading aside) and later ones 3.5.
            tempChild_addpackage = temp_addpackage;
            tempChild_iconurl = temp_iconurl;
            StartCoroutine(ShownIconLoad());
            StartCoroutine(NextIconLoad());
            rotation = StartCoroutine(RotationCycle());
        }
        else
        {
            StartCoroutine(ShownIconLoad());
        }
        SwitchStep();
    }

    private static string Draw()
    {
        var list = Navo_AdIDs.Iconlist;
        return list.Count == 0 ? "" : list[Platform.Hosting.Engine.Current.Random.Range(0, list.Count)];
    }

    private IEnumerator ShownIconLoad()
    {
        // NextIconLoad only fills the cache; here readCached asks for the bytes too. Missing and
        // undecodable bytes both give null and hide the whole icon.
        var load = new CacheLoad(temp_iconurl, Navo_AdIDs.icon_linkKey);
        yield return load.Run(Engine, readCached: true);
        var shown = load.Data is { } data ? AdImageDecoder.Decode(data, out _) : null;
        if (shown is null)
        {
            print("icon not find");
            gameObject.SetActive(false);
            yield break;
        }
        tex = shown;
        if (adiconchild.IsAlive() && adiconchild.GetComponent<RawImage>() is { } image)
        {
            image.enabled = true;
            image.texture = tex;
            adiconchild.GetComponent<Animation>()?.Play(ScaleDown);
            Invoke(nameof(MovingStep), load.Downloaded ? 2f : 1f);
        }
    }

    public void MovingStep()
    {
        if (!adiconchild.IsAlive())
            return;
        adiconchild.GetComponent<Animation>()?.Play(Moving);
        // The back picture changes only here, so during the next swap it still holds the old icon
        // while the front takes the new one.
        if (adiconchild2.IsAlive() && adiconchild2.GetComponent<RawImage>() is { } back)
            back.texture = adiconchild.GetComponent<RawImage>()?.texture;
    }

    private IEnumerator NextIconLoad()
    {
        var load = new CacheLoad(tempChild_iconurl, Navo_AdIDs.icon_linkKey);
        yield return load.Run(Engine);
        if (load.Cached)
        {
            is_childimage = true;
            yield break;
        }
        print("icon not find");
        adiconchild?.SetActive(false);
        is_childimage = false;
    }

    private IEnumerator RotationCycle()
    {
        yield return new WaitForSecondsRealtime(CycleWait);
        if (is_childimage)
        {
            temp_addpackage = tempChild_addpackage;
            temp_iconurl = tempChild_iconurl;
            StartCoroutine(ShownIconLoad());
        }
        yield return new WaitForSecondsRealtime(SwapWait);
        // Cleared first, because SwitchStep would otherwise stop the very coroutine that is
        // calling it.
        rotation = null;
        SwitchStep();
    }

    private void SwitchStep()
    {
        // With no next icon ready, the first two steps only count (loopturn 0 to 1, then 1 to 2)
        // and return; a third drops the running coroutines and draws afresh.
        if (!is_childimage)
        {
            if (loopturn < 2)
            {
                loopturn++;
                return;
            }
            StopAllCoroutines();
        }
        loopturn = 0;
        is_childimage = false;
        string previous = tempChild_iconurl;
        string next = Draw();
        // Five draws at most look for a link other than the last one; a list with a single icon
        // repeats it, and the repeat is kept.
        for (int draws = 1; draws < MaxDraws && next == previous; draws++)
            next = Draw();
        tempChild_iconurl = next;
        tempChild_addpackage = IconLink.PackageOf(next);
        StartCoroutine(NextIconLoad());
        // One cycle at a time: the first switch step can come while the first cycle still waits.
        if (rotation is not null)
            StopCoroutine(rotation);
        rotation = StartCoroutine(RotationCycle());
    }

    /// <summary>The shown game's store page.</summary>
    public void OnIconTap()
    {
        if (IconLink.IsValidPackage(temp_addpackage))
            PageOpener.Open(StoreLink.DetailsPrefix + temp_addpackage, "The game's store page");
    }

    /// <summary>The player puts the icon away; it comes back after a while.</summary>
    public void OnClose()
    {
        // A second close while the icon is away would queue a second Reopen.
        if (!gameObject.activeSelf)
            return;
        gameObject.SetActive(false);
        // Reopen enables the object, so OnEnable runs Begin and its checks again.
        Invoke(nameof(Reopen), ReopenDelay);
    }

    public void Reopen() => gameObject.SetActive(true);
}
