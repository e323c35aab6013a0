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

    private bool loadStarted;

    protected override void Start()
    {
        GunsPrefebs?.SetActive(true);
        if (cash is not null)
            cash.text = CoinAmount.Text(CoinPurse.Balance);
        if (g_no >= 0 && g_no < Guns.Length)
            Guns[g_no].gunModel?.SetActive(true);
        CheckGun();
        if (SystemInfo.systemMemorySize < MM_Script.LowMemoryMb)
        {
            foreach (var p in particels)
                p.SetActive(false);
        }
    }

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
                LowCashText?.SetActive(true);
                Invoke(nameof(textoff), MessageSeconds);
            }
            return;
        }
        if (cash is not null)
            cash.text = CoinAmount.Text(CoinPurse.Balance);
        PurchasedText?.SetActive(true);
        Invoke(nameof(textoff), MessageSeconds);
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
        if (PurchasedText is { activeSelf: true })
            PurchasedText.SetActive(false);
        if (g_no < Guns.Length - 1)
        {
            NextGun();
            return;
        }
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
        foreach (var g in Guns)
            g.gunModel?.SetActive(false);
        g_no = rifle;
        Guns[rifle].gunModel?.SetActive(true);
        CheckGun();
    }

    public void NextGun() => Step(1);

    public void PreviousGuns() => Step(-1);

    private void Step(int delta)
    {
        int next = g_no + delta;
        if (next < 0 || next >= Guns.Length)
            return;
        if (g_no >= 0 && g_no < Guns.Length)
            Guns[g_no].gunModel?.SetActive(false);
        g_no = next;
        Guns[g_no].gunModel?.SetActive(true);
        CheckGun();
    }

    public void buy_Guns()
    {
        if (g_no < 0 || g_no >= Guns.Length || Owned(g_no))
            return;
        int price = Guns[g_no].price;
        if (!CoinPurse.TrySpend(price))
        {
            LowCashText?.SetActive(true);
            Invoke(nameof(textoff), MessageSeconds);
            return;
        }
        PlayerPrefs.SetInt(PlayerPrefValues.GunKey(g_no), 1);
        if (cash is not null)
            cash.text = CoinAmount.Text(CoinPurse.Balance);
        GunsBuy?.SetActive(false);
        PurchasedText?.SetActive(true);
        Selectbtn?.SetActive(true);
        if (CashRequired is not null)
            CashRequired.text = "";
        Invoke(nameof(textoff), MessageSeconds);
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

    public void textoff()
    {
        PurchasedText?.SetActive(false);
        LowCashText?.SetActive(false);
    }

    public void backButton() => StateValues.Current.NextLevel = true;
}
