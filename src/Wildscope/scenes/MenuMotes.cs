using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Scenes;

/// <summary>Slow pollen motes over the menu backdrop; machines short of memory switch them off.</summary>
internal static class MenuMotes
{
    public static GameObject[] Build(Canvas canvas, int count)
    {
        var dot = UiSprites.Circle(32, "Mote");
        // Their own source, seeded from the run's, so decoration never shifts what the levels draw.
        var random = new GameRandom(Engine.Current.Options.Seed ^ 0x4d4f5445);
        var motes = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            float size = random.Range(6f, 16f);
            var img = UiFactory.Image(canvas, "particels[" + i + "]", new Vector2(size, size), new Color(1f, 0.95f, 0.75f, random.Range(0.12f, 0.35f)));
            img.sprite = dot;
            img.raycastTarget = false;
            img.rectTransform.anchoredPosition = new Vector2(random.Range(-940f, 940f), random.Range(-560f, 560f));
            var drift = img.gameObject.AddComponent<Drift>();
            drift.velocity = new Vector2(random.Range(-6f, 6f), random.Range(10f, 30f));
            motes[i] = img.gameObject;
        }
        return motes;
    }
}
