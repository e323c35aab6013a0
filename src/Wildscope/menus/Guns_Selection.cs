using System.Globalization;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Menus;

/// <summary>The rifle selection and shop, the last step before play.</summary>
public class Guns_Selection : GameBehaviour
{
    /// <summary>Selected rifle, 0 to 9; rifle 0 is always owned.</summary>
    public static int g_no { get => StateValues.Current.Rifle; set => StateValues.Current.Rifle = value; }

    public const float GameLoadStep = 0.005f;
    public const float MessageSeconds = 3f;

    public GunSpecifications[] Guns = [];
    public GameObject? GunsPrefebs;
    public Image? magzineBarImage;
    public Image? accuracyBarImage;
    public Image? firerateBarImage;
    public Image? zoomBarImage;
    public GameObject? Selectbtn;
    public GameObject? GunsBuy;
    public Text? CashRequired;
    public GameObject? PurchasedText;
    public GameObject? LowCashText;
    public Text? cash;
    public GameObject? loading;
    public Image? loadingBar;
    public Text? loadingText;
    public AudioSource? gameStartSound;
    public GameObject[] particels = [];

    /// <summary>Shows the shown rifle's name; not part of the record's own fields.</summary>
    public Text? gunNameText;

    /// <summary>What the shown rifle is for, and its figures beside the bars (rounds, spread, cycle, zoom range) and under them (sway, breath, kick).</summary>
    public Text? gunJobText;
    public Text? magazineFigure;
    public Text? accuracyFigure;
    public Text? fireRateFigure;
    public Text? zoomFigure;
    public Text? handlingText;

    /// <summary>The owned rifle's upgrades, one row each; hidden while the rifle is still for sale.</summary>
    public GameObject? upgrades;
    public UpgradeRow[] upgradeRows = [];

    /// <summary>The finish row under the rifle: the finish shown on the model, and its button (buy with the price, wear, or worn).</summary>
    public Text? finishName;
    public Button? finishButton;
    public Text? finishButtonText;

    /// <summary>Builds rifle n's shop model in a finish; the shop rebuilds the shown model to preview one.</summary>
    public Func<int, RifleFinish, GameObject>? modelBuilder;

    /// <summary>The finish on the shown rifle's model: the one it wears, or one the player is looking at.</summary>
    public RifleFinish shownFinish;

    private RifleFinish[] modelFinishes = [];
    /// <summary>
    /// Set by the first accepted press in onSelect and not cleared in this class, so one instance
    /// starts one load.
    /// </summary>
    private bool loadStarted;

    protected override void Start()
    {
        GunsPrefebs?.SetActive(true);
        if (cash is not null)
            cash.text = CoinAmount.Text(CoinPurse.Balance);
        if (modelFinishes.Length != Guns.Length)
            modelFinishes = new RifleFinish[Guns.Length];
        CheckGun();
        if (SystemInfo.systemMemorySize < MM_Script.LowMemoryMb)
        {
            foreach (var p in particels)
                p.SetActive(false);
        }
    }

    /// <summary>
    /// A missing key reads as 0, which means not owned; only a stored 1 counts. Rifle 0 skips the
    /// lookup, so it needs no purchase record.
    /// </summary>
    public static bool Owned(int rifle) => rifle == 0 || PlayerPrefs.GetInt(PlayerPrefValues.GunKey(rifle), 0) == 1;

    /// <summary>Select or Buy with the price, and the bars, for rifle <see cref="g_no"/>.</summary>
    public void CheckGun()
    {
        if (g_no < 0 || g_no >= Guns.Length)
            return;
        var gun = Guns[g_no];
        bool owned = Owned(g_no);
        GunsBuy?.SetActive(!owned);
        Selectbtn?.SetActive(owned);
        if (CashRequired is not null)
            CashRequired.text = owned ? "" : CoinAmount.Text(gun.price);
        if (magzineBarImage is not null) magzineBarImage.fillAmount = gun.magzineValue;
        if (accuracyBarImage is not null) accuracyBarImage.fillAmount = gun.accuracyValue;
        if (firerateBarImage is not null) firerateBarImage.fillAmount = gun.fireRateValue;
        if (zoomBarImage is not null) zoomBarImage.fillAmount = gun.zoomValue;
        if (gunNameText is not null)
            gunNameText.text = gun.gunName;
        ShowFigures(RifleUpgrades.Equipped(g_no));
        ShowUpgrades(owned);
        shownFinish = RifleFinishes.InUse(g_no);
        ShowFinish();
    }

    /// <summary>The shown finish on the model and in the finish row.</summary>
    private void ShowFinish()
    {
        ShowModel(g_no, shownFinish);
        bool rifleOwned = Owned(g_no);
        bool owned = RifleFinishes.Owns(g_no, shownFinish);
        bool worn = owned && RifleFinishes.InUse(g_no) == shownFinish;
        if (finishName is not null)
            finishName.text = RifleFinishes.Name(shownFinish);
        if (finishButtonText is not null)
            finishButtonText.text = !rifleOwned ? "RIFLE FIRST" : worn ? "WORN" : owned ? "WEAR" : "BUY  " + CoinAmount.Text(RifleFinishes.Price(g_no, shownFinish));
        if (finishButton is not null)
            finishButton.interactable = rifleOwned && !worn;
    }

    /// <summary>Shows rifle n alone on the stand, its model rebuilt first if it wears another finish.</summary>
    private void ShowModel(int rifle, RifleFinish finish)
    {
        for (int i = 0; i < Guns.Length; i++)
        {
            if (i != rifle)
                Guns[i].gunModel?.SetActive(false);
        }
        var gun = Guns[rifle];
        if (modelBuilder is not null && modelFinishes.Length == Guns.Length && modelFinishes[rifle] != finish)
        {
            if (gun.gunModel is not null)
                Destroy(gun.gunModel);
            gun.gunModel = modelBuilder(rifle, finish);
            modelFinishes[rifle] = finish;
        }
        gun.gunModel?.SetActive(true);
    }

    public void NextFinish() => StepFinish(1);

    public void PreviousFinish() => StepFinish(-1);

    private void StepFinish(int delta)
    {
        if (g_no < 0 || g_no >= Guns.Length)
            return;
        int count = RifleFinishes.All.Length;
        shownFinish = (RifleFinish)(((int)shownFinish + delta + count) % count);
        ShowFinish();
    }

    /// <summary>Buys the shown finish for the shown, owned rifle and puts it on, or puts it on when it is owned already.</summary>
    public void buy_Finish()
    {
        if (g_no < 0 || g_no >= Guns.Length)
            return;
        bool rifleOwned = Owned(g_no);
        if (RifleFinishes.Owns(g_no, shownFinish))
        {
            RifleFinishes.TryWear(g_no, shownFinish, rifleOwned);
            ShowFinish();
            return;
        }
        if (!RifleFinishes.TryBuy(g_no, shownFinish, rifleOwned))
        {
            if (rifleOwned)
            {
                ShowLowCash();
            }
            return;
        }
        ShowPurchased();
        ShowFinish();
    }

    /// <summary>The rifle's numbers as it would go into play, its bought upgrades included.</summary>
    private void ShowFigures(RifleSpec rifle)
    {
        if (gunJobText is not null) gunJobText.text = rifle.Job;
        if (magazineFigure is not null) magazineFigure.text = RifleFigures.Rounds(rifle);
        if (accuracyFigure is not null) accuracyFigure.text = RifleFigures.Spread(rifle);
        if (fireRateFigure is not null) fireRateFigure.text = RifleFigures.Cycle(rifle);
        if (zoomFigure is not null) zoomFigure.text = RifleFigures.ZoomRange(rifle);
        if (handlingText is not null) handlingText.text = RifleFigures.Handling(rifle);
    }

    /// <summary>Each upgrade's figure now and after the next step, and the step's price or that it is full.</summary>
    private void ShowUpgrades(bool owned)
    {
        upgrades?.SetActive(owned);
        if (!owned)
            return;
        var now = RifleUpgrades.Equipped(g_no);
        foreach (var row in upgradeRows)
        {
            int level = RifleUpgrades.Level(g_no, row.kind);
            string figure = RifleUpgrades.Figure(now, row.kind);
            bool full = level >= RifleUpgrades.MaxLevel;
            if (row.effect is not null)
                row.effect.text = UpgradeName(row.kind) + "  " + (full ? figure : figure + " > " + RifleUpgrades.Figure(NextStep(row.kind), row.kind));
            if (row.price is not null)
                row.price.text = full ? "FULL" : CoinAmount.Text(RifleUpgrades.NextPrice(g_no, row.kind));
            if (row.buy is not null)
                row.buy.interactable = !full;
        }
    }

    private static RifleSpec NextStep(RifleUpgrade kind)
    {
        Span<int> levels = stackalloc int[RifleUpgrades.Kinds.Length];
        foreach (var k in RifleUpgrades.Kinds)
            levels[(int)k] = RifleUpgrades.Level(g_no, k) + (k == kind ? 1 : 0);
        return RifleUpgrades.Apply(RifleCatalog.Get(g_no), levels);
    }

    public static string UpgradeName(RifleUpgrade kind) => kind switch
    {
        RifleUpgrade.Sway => "STEADIER HAND",
        RifleUpgrade.Breath => "LONGER BREATH",
        RifleUpgrade.Zoom => "STRONGER SCOPE",
        _ => "MORE ROUNDS",
    };

    /// <summary>Buys the next step of one upgrade of the shown, owned rifle.</summary>
    public void buy_Upgrade(RifleUpgrade kind)
    {
        if (g_no < 0 || g_no >= Guns.Length)
            return;
        if (!RifleUpgrades.TryBuy(g_no, kind, Owned(g_no)))
        {
            if (RifleUpgrades.Level(g_no, kind) < RifleUpgrades.MaxLevel)
            {
                ShowLowCash();
            }
            return;
        }
        ShowPurchased();
        ShowFigures(RifleUpgrades.Equipped(g_no));
        ShowUpgrades(true);
    }

    public void Guns_Selected()
    {
        GunsPrefebs?.SetActive(true);
        CheckGun();
    }

    public void NextModleBtn()
    {
        // The purchase notice belongs to the rifle just bought, so it goes before another one is
        // shown.
        if (PurchasedText is { activeSelf: true })
            PurchasedText.SetActive(false);
        if (g_no < Guns.Length - 1)
        {
            NextGun();
            return;
        }
        // Step stops at the ends, so wrapping is done here: with ten rifles, index 9 is not below
        // 9 and the view returns to 0.
        ShowOnly(0);
    }

    public void PreviousModleBtn()
    {
        if (PurchasedText is { activeSelf: true })
            PurchasedText.SetActive(false);
        if (g_no > 0)
        {
            PreviousGuns();
            return;
        }
        ShowOnly(Guns.Length - 1);
    }

    private void ShowOnly(int rifle)
    {
        g_no = rifle;
        CheckGun();
    }

    public void NextGun() => Step(1);

    public void PreviousGuns() => Step(-1);

    private void Step(int delta)
    {
        int next = g_no + delta;
        if (next < 0 || next >= Guns.Length)
            return;
        g_no = next;
        CheckGun();
    }

    public void buy_Guns()
    {
        if (g_no < 0 || g_no >= Guns.Length || Owned(g_no))
            return;
        int price = Guns[g_no].price;
        if (!CoinPurse.TrySpend(price))
        {
            ShowLowCash();
            return;
        }
        PlayerPrefs.SetInt(PlayerPrefValues.GunKey(g_no), 1);
        ShowPurchased();
        GunsBuy?.SetActive(false);
        Selectbtn?.SetActive(true);
        if (CashRequired is not null)
            CashRequired.text = "";
        ShowUpgrades(true);
        ShowFinish();
    }

    public void onSelect()
    {
        // A second press must not start a second load, and only an owned rifle goes into play.
        if (loadStarted || !Owned(g_no))
            return;
        loadStarted = true;
        gameStartSound?.Play();
        loading?.SetActive(true);
        StartCoroutine(SceneLoadBar.Run(SceneNames.Gameplay, GameLoadStep, loadingBar, loadingText));
    }

    private void ShowLowCash()
    {
        LowCashText?.SetActive(true);
        Invoke(nameof(textoff), MessageSeconds);
    }

    private void ShowPurchased()
    {
        if (cash is not null)
            cash.text = CoinAmount.Text(CoinPurse.Balance);
        PurchasedText?.SetActive(true);
        Invoke(nameof(textoff), MessageSeconds);
    }

    /// <summary>
    /// Clears both notices, as either outcome of buy_Guns schedules this same method.
    /// </summary>
    public void textoff()
    {
        PurchasedText?.SetActive(false);
        LowCashText?.SetActive(false);
    }

    public void backButton() => StateValues.Current.NextLevel = true;
}
