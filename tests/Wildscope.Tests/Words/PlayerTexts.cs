/*
 * Collect runs a headless game through the launch scene, the menu and a handful of levels, and
 * gathers label texts as pairs of place and text. The order matters: settings, level ranges and
 * journal are read while the menu is loaded, and the pad's prompts while the last level still
 * stands. Texts that appear only on some event in play are not waited for but asked straight from
 * the code that words them. The helpers all append to one list, which keeps duplicates.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Mission;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.State.Journal;
using Wildscope.Weapon;

namespace Wildscope.Tests.Words;

/// <summary>
/// Every text a player can read: the labels of every scene (shown or waiting on a hidden panel),
/// and what the game writes into them as it plays (briefings of every level, trophies, captions,
/// banners, outcomes, the settings' choices).
/// </summary>
internal static class PlayerTexts
{
    /// <summary>Hunts, variants, grounds and levels whose scenes are built: every variant and every ground once.</summary>
    private static readonly (int Mode, int Variant, int Env, int Level)[] Levels =
    [
        (GameState.DinoMode, 0, GameState.Forest, 0),
        (GameState.DinoMode, 3, GameState.Snow, 12),
        (GameState.SafariMode, 4, GameState.Desert, 85),
        (GameState.SafariMode, 5, GameState.Rainy, 81),
        (GameState.SafariMode, 6, GameState.Forest, 5),
    ];

    public static List<(string Where, string Text)> Collect()
    {
        var texts = new List<(string, string)>();
        // The host is disposed on return; the list holds plain strings and so outlives it.
        using var host = new HeadlessHost();
        // Scenes must be registered before Start can find them by name.
        GameScenes.Register(host.Engine.Scenes.Registry);

        host.Start(LaunchScene.Name);
        host.RunFrames(2);
        AddLabels(texts, "launch");

        host.Start(MenuScene.Name);
        // Labels are read only once the menu reports its loading wait over, for which it gets up
        // to 1200 frames.
        host.RunUntil(() => GameObject.FindObjectOfType<MM_Script>() is { waitDone: true }, 1200, "the menu's loading wait");
        AddLabels(texts, "menu");
        // The settings panel and range labels are looked up in the loaded scene, so both helpers
        // must run before the first level replaces the menu.
        AddSettingsChoices(texts, host);
        AddLevelRanges(texts, host);
        GameObject.FindObjectOfType<MM_Script>()!.OpenJournal();
        host.RunFrames(2);
        AddLabels(texts, "journal");

        foreach (var (mode, variant, env, level) in Levels)
        {
            // The state values are reached through statics, so this host's engine is made current
            // before they are written.
            host.Engine.MakeCurrent();
            // Mode, variant, ground and level are set before Start, because the scene is built
            // from them.
            StateValues.Current.CheckMode = mode;
            StateValues.Current.CheckModeMini = variant;
            StateValues.Current.SelectedEnviornment = env;
            Global_Scripts.CurrLevelIndex = level;
            host.Start(GameplayScene.Name);
            host.RunFrames(2);
            AddLabels(texts, $"level {mode}/{variant}/{env}/{level}");
        }

        // The prompts in the pad's words: the level's how-to card and briefing.
        host.Input.Hold(Platform.Input.GamepadButton.LeftShoulder, 1);
        // No new scene is started here: these are the prompts of the last entry in Levels,
        // rewritten after the pad was used.
        host.RunFrames(2);
        AddLabels(texts, "level with the pad");

        AddBriefings(texts, host);
        AddWrittenInPlay(texts);
        return texts;
    }

    private static void AddLabels(List<(string, string)> texts, string scene)
    {
        // Inactive objects are included, so panels that have not been opened yet give their labels
        // too.
        foreach (var t in GameObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            // The briefing is typed a letter a frame; every level's whole sentence is checked below.
            if (t.name != "DlgBar_Text")
                texts.Add(($"{scene}: {t.name}", t.text));
        }
    }

    /// <summary>Each choice row stepped round once, so every value it can read is seen.</summary>
    private static void AddSettingsChoices(List<(string, string)> texts, HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var panel = GameObject.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
        Action[] steps =
        [
            panel.ToggleInvertY, panel.ToggleHoldToScope, panel.ToggleFullscreen, panel.ToggleVSync, panel.NextFrameCap,
            panel.NextQuality, panel.ToggleRenderScaleFallback, panel.ToggleAds, panel.ToggleTouchButtons, panel.NextCinema,
            panel.ToggleCaptions, panel.ToggleReduceFlashing, panel.ToggleCrosshairShapes, panel.ToggleReduceMotion,
            panel.NextThermalPalette, panel.NextUiScale, panel.NextResolution,
        ];
        foreach (var step in steps)
        {
            // Seven presses take a row of up to seven values through each of them. As seven is
            // odd, a plain on/off row ends flipped, and the levels built later run with the
            // settings left here.
            for (int i = 0; i < 7; i++)
            {
                step();
                // No frame runs between the step and the reading, so a row must rewrite its label
                // within the call itself. Every pass reads the whole scene: 17 steps by 7 presses
                // give 119 passes, with many repeats.
                AddLabels(texts, "settings");
            }
        }
        panel.ShowPreviewsAgain();
        AddLabels(texts, "settings");
        // Read straight after the call, to catch what the panel shows when a new key is asked for;
        // the pad's version follows on the controls page.
        panel.CaptureKey((int)KeyAction.Jump);
        AddLabels(texts, "settings");
        panel.ShowControlsPage();
        panel.CapturePad((int)KeyAction.Jump);
        AddLabels(texts, "settings");
        host.Input.Hold(Platform.Input.GamepadButton.LeftShoulder, 1);
        host.RunFrames(2);
        // Sync has the rows written again now that the pad was the last device used.
        panel.Sync();
        AddLabels(texts, "settings with the pad");
        // A key press ends the pad's turn, so the keyboard is the last device used when collecting
        // goes on.
        host.Input.Hold(Platform.Input.KeyCode.F9, 1);
        host.RunFrames(2);
    }

    private static void AddLevelRanges(List<(string, string)> texts, HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        foreach (int mode in new[] { GameState.DinoMode, GameState.SafariMode })
        {
            StateValues.Current.CheckMode = mode;
            foreach (var range in GameObject.FindObjectsOfType<LevelRangeLabel>(includeInactive: true))
            {
                // Switching the component off and on makes it write its label again for the mode
                // just set. Without this the second hunt would read the text left from the first.
                range.enabled = false;
                range.enabled = true;
                texts.Add(($"ground {range.env} of hunt {mode}", range.label!.text));
            }
        }
    }

    private static void AddBriefings(List<(string, string)> texts, HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        // Briefings are worded from the level library itself, so every level is covered without
        // building its scene.
        var library = Wildscope.Content.Catalog.ContentCatalog.Of(host.Engine)!.levels;
        foreach (int mode in new[] { GameState.DinoMode, GameState.SafariMode })
        {
            foreach (var level in library.ForMode(mode)!.levels)
            {
                // Names and counts are taken from the same entries in the same order, so each
                // count belongs to the name at its index. Entries of 2 and 3 animals give a total
                // of 5.
                var names = level.typeAndCount.Select(e => e.animalType.ToString()).ToArray();
                int total = level.typeAndCount.Sum(e => e.count);
                // Each level is worded for two variants, so it adds two sentences to the list.
                foreach (int variant in new[] { 0, 3 })
                    texts.Add(($"briefing of hunt {mode} level {level.number}", Briefing.Sentence(total, names, variant, level.time, level.typeAndCount.Select(e => e.count).ToArray())));
            }
        }
    }

    private static void AddWrittenInPlay(List<(string, string)> texts)
    {
        texts.Add(("preview", PreviewTexts.Description));
        // Walking from Forest to Rainy relies on the grounds being consecutive numbers with those
        // two at the ends; one numbered outside them would be left out.
        for (int env = GameState.Forest; env <= GameState.Rainy; env++)
            texts.Add(("preview", PreviewTexts.Title(env)!));
        foreach (var trophy in Trophies.All)
            texts.Add(("trophy", Trophies.Title(trophy)));
        // Each kind of hit gives three texts: its banner, its coin line and the label shown when
        // aiming.
        foreach (var kind in ShotKinds.InOrder)
        {
            texts.Add(("hit banner", kind.BannerText));
            texts.Add(("hit banner", kind.CoinText));
            texts.Add(("aim label", kind.AimLabel));
        }
        // Read from the enum, so a cause added later is collected without a change here. The
        // mission kinds and link outcomes below work the same way.
        foreach (var cause in Enum.GetValues<FailCause>())
            texts.Add(("outcome", LevelOutcome.Reason(cause)));
        texts.Add(("failed panel", GamePlay_GUI_Handler.FailedLine));
        foreach (var line in new[] { ObjectiveMissions.PackMessage, ObjectiveMissions.PackDownMessage, ObjectiveMissions.DuskMessage, ObjectiveMissions.NightMessage, ObjectiveMissions.RaptorPackMessage, ObjectiveMissions.RaptorNightMessage })
            texts.Add(("mission message", line));
        foreach (int mode in new[] { GameState.DinoMode, GameState.SafariMode })
        {
            foreach (int variant in new[] { ObjectiveMissions.QuickDraw, ObjectiveMissions.LastLight })
                texts.Add(("mission briefing", ObjectiveMissions.BriefingLine(mode, variant)));
        }
        foreach (var kind in Enum.GetValues<Wildscope.Content.Levels.MissionKind>())
        {
            texts.Add(("mission title", Wildscope.Content.Levels.MissionRules.Title(kind)));
            texts.Add(("mission briefing", LevelMissions.BriefingLine(kind)));
        }
        // The two briefings need numbers to form a sentence; 3 and 130 are only samples that fill
        // the wording.
        foreach (var line in new[] { LevelMissions.MarkedNotice, LevelMissions.TrailNotice, LevelMissions.WoundNotice, Briefing.Marked(3, 130f), Briefing.Trail(3, 130f) })
            texts.Add(("mission message", line));
        foreach (var animal in Trophies.Animals)
        {
            // The clip's name is a prefix joined to the animal's, and the caption is worded from
            // that name. The exclamation mark checks nothing at run time: a clip without a caption
            // would put a null in the list.
            foreach (var clip in new[] { "Cry_", "Death_" })
                texts.Add(("caption", SoundCaptions.Describe(new SoundStarted(clip + animal, Vector3.Zero, Vector3.UnitX, 120f, true))!));
        }
        // These clips are named in full, and they use another direction and distance than the
        // animals' cries, so captions are worded for more than one placing of the sound.
        foreach (var clip in new[] { "Impact_Flesh", "Bark", "Roar", "Yelp" })
            texts.Add(("caption", SoundCaptions.Describe(new SoundStarted(clip, Vector3.Zero, -Vector3.UnitZ, 40f, true))!));
        foreach (var page in new[] { "The rating page", "The more-games page", "The privacy policy's web page", "The game's store page" })
        {
            // Each page is paired with each outcome, so every combination of the two is worded
            // once.
            foreach (var outcome in Enum.GetValues<Wildscope.Platform.Services.LinkOutcome>())
                texts.Add(("link notice", Wildscope.Promo.PageOpener.Refusal(page, outcome)));
        }
    }
}
