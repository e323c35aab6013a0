using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Mission;

/// <summary>How the HUD lays its screen out for the run: the intro preview, or a level in its mode variant with the chosen rifle.</summary>
public static class HudLayout
{
    /// <summary>Canvas units from the top-right corner to the radar's during the preview, under the words' plate.</summary>
    public static readonly Vector2 PreviewRadarInset = new(-60f, -340f);

    public static void Preview(GamePlay_GUI_Handler hud)
    {
        hud.ObjectivePanel?.SetActive(false);
        // Aside, into the top-right corner and wholly on the screen, clear of the preview's words.
        if (hud.miniMap?.GetComponent<UiRect>() is { } radar)
        {
            var corner = new Vector2(1f, 1f);
            radar.SetAnchors(corner, corner, corner);
            radar.anchoredPosition = PreviewRadarInset;
        }
        FrameOf(hud.bulletText)?.SetActive(false);
        FrameOf(hud.HuntedAnimal)?.SetActive(false);
        FrameOf(hud.GetComponent<Timer>()?.timerText)?.SetActive(false);
        string? title = PreviewTexts.Title(StateValues.Current.SelectedEnviornment);
        if (title is null)
            return;
        hud.previewEnvText?.text = title;
        hud.previewEnvDiscriptionText?.text = PreviewTexts.Description;
        hud.previewEnvText?.gameObject.SetActive(true);
        hud.previewEnvDiscriptionText?.gameObject.SetActive(true);
        FrameOf(hud.previewEnvText)?.SetActive(true);
    }

    public static void Level(GamePlay_GUI_Handler hud)
    {
        var clock = hud.GetComponent<Timer>();
        switch (StateValues.Current.CheckModeMini)
        {
            case 0:
                clock?.enabled = false;
                // A clock switched off before it ever ran gets no disable step to hide its frame.
                FrameOf(clock?.timerText)?.SetActive(false);
                FrameOf(hud.bulletText)?.SetActive(false);
                break;
            case 3 or 5 or 6:
                clock?.enabled = true;
                FrameOf(hud.bulletText)?.SetActive(false);
                break;
            case 4:
                clock?.enabled = true;
                FrameOf(hud.bulletText)?.SetActive(true);
                SingleMagazine(hud.gunScript, hud.singleMagazineRounds);
                break;
        }
        hud.ObjectivePanel?.SetActive(true);
        hud.TutorialImg?.SetActive(Global_Scripts.CurrLevelIndex == 0);
        KeepOnly(hud.GunsModel, StateValues.Current.Rifle);
        KeepOnly(hud.GunsBolt, StateValues.Current.Rifle);
        KeepOnly(hud.DummyGuns, StateValues.Current.Rifle);
        hud.GunsModel = [];
        hud.GunsBolt = [];
        hud.DummyGuns = [];
        int loops = PlayerPrefs.GetInt(PlayerPrefValues.LoopTime, 0);
        if (loops <= 2)
            PlayerPrefs.SetInt(PlayerPrefValues.LoopTime, loops + 1);
    }

    /// <summary>The single-magazine variant: the level's rounds (seven where they do), no reserve, no free reloads.</summary>
    private static void SingleMagazine(Gun? rifle, int rounds)
    {
        if (rifle is null)
            return;
        rifle.InfinityAmmo = false;
        rifle.Clip = rounds;
        rifle.AmmoPack = 0;
    }

    /// <summary>
    /// Keeps the model at one index and destroys the rest: with three models and keep 1, models 0
    /// and 2 go. An index outside the array removes them all.
    /// </summary>
    private static void KeepOnly(GameObject[] models, int keep)
    {
        for (int i = 0; i < models.Length; i++)
        {
            // Empty or already destroyed slots are passed over, so an array may have gaps.
            if (!models[i].IsAlive())
                continue;
            models[i].SetActive(i == keep);
            if (i != keep)
                GameObject.Destroy(models[i]);
        }
    }

    /// <summary>
    /// Any missing link, be it label or parent, yields null, which callers skip with a
    /// null-conditional call.
    /// </summary>
    private static GameObject? FrameOf(Component? label) => label?.transform.parent?.gameObject;
}
