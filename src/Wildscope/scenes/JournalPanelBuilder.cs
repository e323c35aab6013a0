using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>The hunter's journal screen of the main menu: records on the left, trophies on the right.</summary>
public static class JournalPanelBuilder
{
    public static JournalPanel Build(Component canvas)
    {
        var shade = Page(UiFactory.Panel(canvas, "JournalPanel", new Color(0.02f, 0.03f, 0.03f, 0.99f)));
        var panel = shade.gameObject.AddComponent<JournalPanel>();
        Label("JournalTitle", shade, "HUNTER'S JOURNAL", 72f, new Vector2(0f, 450f), new Vector2(1400f, 100f), Ink).fontBold = true;

        Label("RecordsTitle", shade, "RECORDS", 34f, new Vector2(-480f, 350f), new Vector2(800f, 50f), Accent);
        panel.records = Label("JournalRecords", shade, "", 30f, new Vector2(-480f, 240f), new Vector2(800f, 170f), Ink);
        Label("AnimalsTitle", shade, "KILLS PER ANIMAL", 34f, new Vector2(-480f, 110f), new Vector2(800f, 50f), Accent);
        panel.animals = Label("JournalAnimals", shade, "", 24f, new Vector2(-480f, -150f), new Vector2(800f, 460f), Ink, TextAnchor.UpperCenter);

        Label("TrophiesTitle", shade, "TROPHIES", 34f, new Vector2(480f, 350f), new Vector2(800f, 50f), Accent);
        panel.trophies = Label("JournalTrophies", shade, "", 22f, new Vector2(480f, 90f), new Vector2(800f, 460f), Ink, TextAnchor.UpperLeft);
        Label("TimesTitle", shade, "BEST TIMES", 34f, new Vector2(480f, -180f), new Vector2(800f, 50f), Accent);
        panel.times = Label("JournalTimes", shade, "", 22f, new Vector2(480f, -310f), new Vector2(800f, 210f), Ink, TextAnchor.UpperLeft);

        var close = Button("CloseJournal", shade, "DONE", new Vector2(0f, -460f), new Vector2(400f, 80f), Accent, panel.Close, 34f);
        close.gameObject.AddComponent<CancelButton>();
        shade.gameObject.AddComponent<FocusOnShow>().targets = [close];
        shade.gameObject.SetActive(false);
        return panel;
    }
}
