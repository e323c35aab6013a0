/*
 * Builds the rifle shop page: a stat sheet on the left, a price sheet on the right and, between
 * them, a 3D rifle on a stand with its own camera. Build makes the stand first, then fills a
 * Guns_Selection component with the models, labels and buttons it works on, wires the focus moves
 * between the buttons and leaves the page switched off. The stand is a world object and not a
 * child of the page, so two helper components on the page link it and its camera to the page.
 * Buying, selecting and stepping are calls into Guns_Selection; only leaving the page is handled
 * here.
 */
using System.Numerics;
using Wildscope.Content.Sounds;
using Wildscope.Menus;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon.Rifles;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The rifle shop: the rifle turning on its stand between the stat sheet and the price.</summary>
internal static class MenuGunPanel
{
    /// <summary>
    /// The camera aims at this point but has a fixed position of its own, so moving the stand also
    /// changes the distance and angle it is seen from.
    /// </summary>
    public static readonly Vector3 StandPosition = new(0f, 0f, 0f);

    public static Guns_Selection Build(Canvas canvas, MM_Script menu, MissionSelection mission, GameObject backdrop)
    {
        // Needed before any rifle is built, since every model is hung on the stand.
        var (stand, eye) = BuildStand();
        var panel = Page(Group("GunSelection", canvas));
        var shop = panel.gameObject.AddComponent<Guns_Selection>();
        shop.GunsPrefebs = stand;
        var guns = new GunSpecifications[RifleCatalog.Count];
        // Lets the shop build rifle i again in another finish. Each call makes a new model on the
        // same stand, still hidden, so showing it is up to the shop.
        shop.modelBuilder = (i, finish) => StandModel(stand, i, finish);
        // The index is the rifle's number in the catalog, here and in modelBuilder, so the two
        // must keep the same order. Every rifle gets its factory-finish model up front.
        for (int i = 0; i < guns.Length; i++)
            guns[i] = GunSpecifications.From(RifleCatalog.Get(i), StandModel(stand, i, RifleFinish.Factory));
        shop.Guns = guns;

        Label("GunTitle", panel, "CHOOSE YOUR RIFLE", 64f, new Vector2(0f, 430f), new Vector2(1100f, 90f), Ink).fontBold = true;
        var coins = Pin(Box("CoinFrame", panel, new Vector2(760f, 460f), new Vector2(300f, 90f), Sheet));
        // The same coin box as on the main panel: the icon, then the balance.
        CoinIcon(coins, new Vector2(-100f, 0f), 54f);
        shop.cash = Label("cash", coins, "0", 44f, new Vector2(50f, 0f), new Vector2(200f, 80f), Ink, TextAnchor.MiddleLeft);

        // Positions on the sheet count from its centre, so 620 high leaves 310 each way. The four
        // stats step down by 100 from 110 to -190; the last bar ends at -218 and the handling line
        // starts at -242.
        var stats = Box("StatSheet", panel, new Vector2(-640f, -40f), new Vector2(520f, 620f), Sheet);
        shop.gunNameText = Label("gunName", stats, "", 46f, new Vector2(0f, 240f), new Vector2(480f, 70f), Ink);
        shop.gunNameText.fontBold = true;
        shop.gunJobText = Label("gunJob", stats, "", 28f, new Vector2(0f, 192f), new Vector2(480f, 40f), Accent);
        shop.gunJobText.fontBold = true;
        (shop.magzineBarImage, shop.magazineFigure) = Stat(stats, "magzineBarImage", "MAGAZINE", 110f);
        (shop.accuracyBarImage, shop.accuracyFigure) = Stat(stats, "accuracyBarImage", "ACCURACY", 10f);
        (shop.firerateBarImage, shop.fireRateFigure) = Stat(stats, "firerateBarImage", "FIRE RATE", -90f);
        (shop.zoomBarImage, shop.zoomFigure) = Stat(stats, "zoomBarImage", "ZOOM", -190f);
        shop.handlingText = Label("handling", stats, "", 26f, new Vector2(0f, -262f), new Vector2(480f, 40f), Ink);

        var buyBox = Box("PriceSheet", panel, new Vector2(640f, -40f), new Vector2(520f, 620f), Sheet);
        shop.CashRequired = Label("CashRequired", buyBox, "", 80f, new Vector2(0f, 150f), new Vector2(480f, 110f), Accent);
        shop.CashRequired.fontBold = true;
        // Caption and button share a group so that the shop can switch them together. Buy covers 0
        // to -120 and Select -95 to -205, so they overlap and are meant as alternatives.
        var buyGroup = Group("GunsBuy", buyBox);
        Label("PriceCaption", buyGroup, "COINS", 30f, new Vector2(0f, 70f), new Vector2(480f, 50f), Dim);
        var buy = Button("buy_Guns", buyGroup, "BUY", new Vector2(0f, -60f), new Vector2(380f, 120f), Accent, shop.buy_Guns, 52f);
        shop.GunsBuy = buyGroup.gameObject;
        var select = Button("onSelect", buyBox, "SELECT", new Vector2(0f, -150f), new Vector2(380f, 110f), Accent, shop.onSelect, 52f);
        // A child of the Select button, so it shows and hides with it; 80 above the button's
        // centre is -70 on the sheet.
        Label("OwnedCaption", select, "YOURS  ·  READY TO HUNT", 26f, new Vector2(0f, 80f), new Vector2(480f, 40f), Dim);
        shop.Selectbtn = select.gameObject;
        BuildUpgrades(shop, buyBox);
        // Shares its place with the low-cash message below, so only one of the two can be readable
        // at a time. Both start hidden.
        var purchased = Label("PurchasedText", buyBox, "PURCHASED!", 40f, new Vector2(0f, -255f), new Vector2(480f, 50f), new Color(0.5f, 1f, 0.45f, 1f));
        purchased.gameObject.SetActive(false);
        shop.PurchasedText = purchased.gameObject;
        var low = Label("LowCashText", buyBox, "NOT ENOUGH COINS", 40f, new Vector2(0f, -255f), new Vector2(480f, 50f), new Color(1f, 0.45f, 0.35f, 1f));
        low.gameObject.SetActive(false);
        shop.LowCashText = low.gameObject;

        var finishes = BuildFinishRow(shop, panel);
        var previous = Button("PreviousModleBtn", panel, "<", new Vector2(-110f, -300f), new Vector2(160f, 110f), Plain, shop.PreviousModleBtn, 80f);
        var next = Button("NextModleBtn", panel, ">", new Vector2(110f, -300f), new Vector2(160f, 110f), Plain, shop.NextModleBtn, 80f);
        Label("GunHint", panel, "Earn coins with clean shots. Head and heart pay best.", 30f, new Vector2(0f, -440f), new Vector2(1400f, 50f), Dim);

        // Without playOnAwake off, the bolt would sound as the page is switched on instead of when
        // the shop plays it.
        var start = panel.gameObject.AddComponent<AudioSource>();
        start.clip = SoundLibrary.BoltEnd;
        start.playOnAwake = false;
        shop.gameStartSound = start;

        // The level selection is looked up when the button is pressed, so it may be set after this
        // page is built; if it is null, the page just closes.
        var back = Back("backButton", panel, () =>
        {
            shop.backButton();
            menu.Backtolevels();
            MenuSounds.Click();
            panel.gameObject.SetActive(false);
            mission.levelSelection?.SetActive(true);
        });
        // Relies on BuildUpgrades having filled the rows, each with its button, and on the order
        // in which BuildFinishRow returns its three.
        Navigation(back, shop.upgradeRows.Select(r => r.buy!).ToArray(), select, buy, finishes, previous, next);
        panel.gameObject.AddComponent<FocusOnShow>().targets = [select, buy];
        // The design height repeats the price sheet's 620, the rectangle being measured, so change
        // both together. The field of view is read from the eye, which leaves BuildStand as the
        // one place to set it.
        var scale = panel.gameObject.AddComponent<StandFollowsScale>();
        scale.eye = eye;
        scale.fieldOfView = eye.fieldOfView;
        scale.measure = buyBox.rectTransform;
        scale.designHeight = 620f;
        // Switching the page off does not reach the stand by itself, as it is not among the page's
        // children.
        var hider = panel.gameObject.AddComponent<StandFollowsPanel>();
        hider.stand = stand;
        hider.backdrop = backdrop;
        panel.gameObject.SetActive(false);
        return shop;
    }

    /// <summary>The owned rifle's upgrades above its Select button: each row says what changes, from and to, and its button the price.</summary>
    private static void BuildUpgrades(Guns_Selection shop, Component sheet)
    {
        // The rows take the same space as the price: the first, at 190, lies across the price
        // label's 95 to 205.
        var group = Group("upgrades", sheet);
        Label("UpgradesCaption", group, "UPGRADES", 30f, new Vector2(0f, 250f), new Vector2(480f, 44f), Dim).fontBold = true;
        var rows = new UpgradeRow[RifleUpgrades.Kinds.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Declared inside the loop so that each button's handler keeps its own kind; a
            // variable shared by all rows would make every button buy the last one.
            var kind = RifleUpgrades.Kinds[i];
            // Rows fall by 62: 190, 128, 66, 4. A fourth row ends at -23, but a fifth, at -58,
            // would run into the owned caption at -70.
            float y = 190f - i * 62f;
            var effect = Label("UpgradeEffect" + kind, group, "", 22f, new Vector2(-78f, y), new Vector2(330f, 54f), Ink, TextAnchor.MiddleLeft);
            var buy = Button("buy_Upgrade" + kind, group, "", new Vector2(178f, y), new Vector2(150f, 52f), Accent, () => shop.buy_Upgrade(kind));
            // The button is made with an empty caption and given this label instead, so the row
            // can hold on to the price text and the shop can change it.
            var price = Label("Text", buy, "", 26f, Vector2.Zero, new Vector2(150f, 52f), Dark);
            price.fontBold = true;
            rows[i] = new UpgradeRow { kind = kind, effect = effect, buy = buy, price = price };
        }
        shop.upgrades = group.gameObject;
        shop.upgradeRows = rows;
    }

    /// <summary>Rifle n's model on the stand in a finish, hidden until the shop shows it.</summary>
    private static GameObject StandModel(GameObject stand, int number, RifleFinish finish)
    {
        var rifle = RifleFinishes.Wear(RifleCatalog.Get(number), finish);
        var model = RifleModel.BuildModel(rifle, 0, "GunModel[" + number + "]");
        // False makes the model take its pose from the stand instead of keeping its world pose.
        // The offset that follows grows with the barrel: a length of 0.6 gives -0.1 - 0.18 =
        // -0.28.
        model.transform.SetParent(stand.transform, false);
        // The rifle's middle sits on the stand's axis as it turns.
        model.transform.localPosition = new Vector3(0f, 0f, -0.1f - rifle.BarrelLength * 0.3f);
        // All models share one spot on the stand, so any left on would show through each other.
        model.SetActive(false);
        return model;
    }

    /// <summary>Under the rifle: the arrows step the finish shown on the model, the button buys or wears it.</summary>
    private static Button[] BuildFinishRow(Guns_Selection shop, UiRect panel)
    {
        var row = Group("FinishRow", panel);
        Label("FinishCaption", row, "FINISH", 24f, new Vector2(0f, -112f), new Vector2(300f, 36f), Dim).fontBold = true;
        var previous = Button("PreviousFinish", row, "<", new Vector2(-320f, -165f), new Vector2(76f, 64f), Plain, shop.PreviousFinish, 44f);
        shop.finishName = Label("finishName", row, "", 30f, new Vector2(-120f, -165f), new Vector2(300f, 64f), Ink);
        shop.finishName.fontBold = true;
        var buy = Button("buy_Finish", row, "", new Vector2(150f, -165f), new Vector2(240f, 64f), Accent, shop.buy_Finish);
        var text = Label("Text", buy, "", 26f, Vector2.Zero, new Vector2(240f, 64f), Dark);
        text.fontBold = true;
        shop.finishButton = buy;
        shop.finishButtonText = text;
        var next = Button("NextFinish", row, ">", new Vector2(320f, -165f), new Vector2(76f, 64f), Plain, shop.NextFinish, 44f);
        // Navigation picks these out by position: previous, buy, next.
        return [previous, buy, next];
    }

    /// <summary>
    /// The shop's arrows as the page reads: the upgrades and then Select (or Buy) down the right
    /// sheet, the finish row and the rifle arrows under the rifle, BACK above both. Upgrades that
    /// are full are stepped over, and a control bought out of reach hands the focus on.
    /// </summary>
    private static void Navigation(Button back, Button[] upgrades, Button select, Button buy, Button[] finishes, Button previous, Button next)
    {
        // Each list below names targets in order of preference, so a later one serves when an
        // earlier one cannot take the focus. Select and Buy go in together because the rifle on
        // show decides which is there.
        Button[] choose = [select, buy];
        var (previousFinish, buyFinish, nextFinish) = (finishes[0], finishes[1], finishes[2]);
        back.navigateRight = [.. upgrades, .. choose];
        back.navigateDown = [previousFinish];
        for (int i = 0; i < upgrades.Length; i++)
        {
            // Nearest first: with three upgrades, the middle one goes up to the first and then
            // BACK, and down to the third and then Select or Buy. Reverse yields a new sequence,
            // so the array keeps its order for the other lists.
            upgrades[i].navigateUp = [.. upgrades[..i].Reverse(), back];
            upgrades[i].navigateDown = [.. upgrades[(i + 1)..], .. choose];
            upgrades[i].navigateLeft = [nextFinish];
        }
        foreach (var b in choose)
        {
            b.navigateUp = [.. upgrades.Reverse(), back];
            b.navigateDown = [select];
            b.navigateLeft = [nextFinish];
            // A button that names itself holds the focus, here because nothing lies further right.
            b.navigateRight = [b];
        }
        previousFinish.navigateRight = [buyFinish, nextFinish];
        previousFinish.navigateDown = [previous];
        buyFinish.navigateLeft = [previousFinish];
        buyFinish.navigateRight = [nextFinish];
        buyFinish.navigateDown = [next];
        nextFinish.navigateLeft = [buyFinish, previousFinish];
        // The upgrades come bottom row first, since that one is closest to the finish row.
        nextFinish.navigateRight = [.. choose, .. upgrades.Reverse()];
        nextFinish.navigateDown = [next];
        // The rifle above the row is not a control, so up goes straight to BACK.
        foreach (var f in finishes)
            f.navigateUp = [back];
        previousFinish.navigateLeft = [previousFinish];
        previous.navigateUp = [previousFinish];
        previous.navigateRight = [next];
        previous.navigateLeft = [previous];
        previous.navigateDown = [previous];
        // Mirrors the way down from the finish row, where both Buy and the right arrow lead here;
        // the arrow is the fallback.
        next.navigateUp = [buyFinish, nextFinish];
        next.navigateLeft = [previous];
        next.navigateRight = [.. choose];
        next.navigateDown = [next];
    }

    /// <summary>A bar with its caption on the left and the rifle's figure for it on the right.</summary>
    private static (Image Bar, Text Figure) Stat(Component sheet, string name, string caption, float y)
    {
        // Caption and figure fill the same box, one aligned left and one right, so they share a
        // line. A y of 110 puts that line at 140 and the bar at 95.
        Label(name + "Caption", sheet, caption, 28f, new Vector2(0f, y + 30f), new Vector2(440f, 40f), Dim, TextAnchor.MiddleLeft);
        var figure = Label(name + "Figure", sheet, "", 28f, new Vector2(0f, y + 30f), new Vector2(440f, 40f), Ink, TextAnchor.MiddleRight);
        return (Bar(name, sheet, new Vector2(0f, y - 15f), new Vector2(440f, 26f), Accent), figure);
    }

    /// <summary>The turning stand, a camera on it and a key light; it shows only while the shop is open.</summary>
    private static (GameObject Stand, Camera Eye) BuildStand()
    {
        var eye = new GameObject("ShopCamera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 0.16f, -3.35f);
        // Has to follow the position, as the aim is worked out from where the camera stands. From
        // 0.16 up to 0.02 below the stand's centre, 3.35 away, it looks down by about 3 degrees.
        eye.transform.LookAt(StandPosition + new Vector3(0f, -0.02f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 50f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.07f, 0.1f, 0.1f);
        // Kept apart from the stand, so the light stays still while the rifle turns through it.
        var sun = new GameObject("ShopLight");
        sun.transform.rotation = Platform.Mathematics.Rotation.Euler(35f, 30f, 0f);
        sun.AddComponent<Light>().intensity = 1.2f;
        // Ambient light is a setting of the whole scene, so this colours everything lit in the
        // menu and not just the rifle.
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.5f);

        var stand = new GameObject("GunsPrefebs");
        stand.transform.position = StandPosition;
        stand.AddComponent<TurnTable>();
        // Off to match the page, which also starts hidden; StandFollowsPanel gets the stand to
        // handle from there.
        stand.SetActive(false);
        return (stand, camera);
    }
}
