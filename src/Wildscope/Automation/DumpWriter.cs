/*
 * Builds a one-line JSON snapshot of the running game for automation scripts. Write fills an
 * in-memory buffer section by section, from clock and scenes through collected state, saved keys,
 * UI panels and texts to the camera view and tag counts. An absent service, store or camera leaves
 * its section empty or null instead of dropping the key, so readers can rely on the same top-level
 * keys. ViewOf does the camera maths and can also be called on its own.
 */
using System.Text;
using System.Text.Json;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Rendering;
using Wildscope.State;

namespace Wildscope.Automation;

/// <summary>Writes a script's "dump": one line of JSON about the running game.</summary>
public static class DumpWriter
{
    /// <param name="prefs">Every saved key and value, or null where the store is not available.</param>
    public static string Write(Engine engine, IEnumerable<KeyValuePair<string, int>>? prefs)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the remaining bytes; reading
        // the buffer before that would give cut-off JSON. Default options add no indentation and
        // line breaks inside strings are escaped, which keeps the result on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", engine.Time.frameCount);
            w.WriteNumber("time", Math.Round(engine.Time.time, 6));
            w.WriteNumber("timeScale", engine.Time.timeScale);
            w.WriteString("scene", engine.Scenes.Active.name);
            w.WriteStartArray("scenes");
            foreach (var s in engine.Scenes.Loaded)
                w.WriteStringValue(s.name);
            w.WriteEndArray();

            w.WriteStartObject("state");
            // Both collectors share this dictionary, the game-wide one first. TryAdd then adds
            // null only for a key neither has set, so those two keys are present in every dump.
            var state = new Dictionary<string, object?>(StringComparer.Ordinal);
            GameWideState.Collect(state);
            engine.TryGetService<IGameStateProvider>()?.Collect(state);
            state.TryAdd(GameWideState.KilledAnimal, null);
            state.TryAdd(GameWideState.TotalTargetCount, null);
            foreach (var (k, v) in state)
                WriteValue(w, k, v);
            w.WriteEndObject();

            w.WriteStartObject("prefs");
            if (prefs is not null)
            {
                // Sorts a copy, leaving the caller's sequence as it was. Ordinal order ignores
                // culture and puts "B" before "a", so dumps compare line for line.
                var sorted = new List<KeyValuePair<string, int>>(prefs);
                sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
                foreach (var (k, v) in sorted)
                    w.WriteNumber(k, v);
            }
            w.WriteEndObject();

            var ui = engine.TryGetService<IUiAutomation>();
            w.WriteStartArray("panels");
            var panels = new List<string>();
            ui?.CollectPanels(panels);
            foreach (var p in panels)
                w.WriteStringValue(p);
            w.WriteEndArray();

            w.WriteStartObject("texts");
            // A list of pairs, not a dictionary, so two texts with the same name are both written,
            // as repeated keys in collection order.
            var texts = new List<KeyValuePair<string, string>>();
            ui?.CollectTexts(texts);
            foreach (var (name, text) in texts)
                w.WriteString(name, text);
            w.WriteEndObject();

            WriteView(w);

            w.WriteStartObject("tags");
            foreach (var (tag, count) in TagCounts(engine))
                w.WriteNumber(tag, count);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The main camera's yaw and pitch of its forward direction and its field of view, in degrees, or null without one.</summary>
    private static void WriteView(Utf8JsonWriter w)
    {
        if (ViewOf() is not { } view)
        {
            w.WriteNull("view");
            return;
        }
        w.WriteStartObject("view");
        w.WriteNumber("yaw", Math.Round(view.Yaw, 3));
        w.WriteNumber("pitch", Math.Round(view.Pitch, 3));
        w.WriteNumber("fov", Math.Round(view.Fov, 3));
        w.WriteEndObject();
    }

    /// <summary>Yaw from +z towards +x, pitch up from the horizon, vertical field of view; all degrees.</summary>
    public static (float Yaw, float Pitch, float Fov)? ViewOf()
    {
        var camera = Camera.main;
        if (camera is null)
            return null;
        var f = camera.transform.forward;
        // Atan2 keeps the quadrant, giving -180 to 180: forward (1, 0, 0) is 90, and (-1, 0, 0) is
        // -90.
        float yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        // The horizontal length is never negative, so pitch stays within -90 to 90: forward (0, 1,
        // 1) gives Atan2(1, 1), which is 45.
        float pitch = MathF.Atan2(f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z)) * (180f / MathF.PI);
        return (yaw, pitch, camera.fieldOfView);
    }

    /// <summary>Active objects per tag, untagged ones left out, in tag order.</summary>
    private static SortedDictionary<string, int> TagCounts(Engine engine)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.tag == "Untagged")
                continue;
            counts[o.tag] = counts.TryGetValue(o.tag, out int n) ? n + 1 : 1;
        }
        return counts;
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(key);
                break;
            case bool b:
                w.WriteBoolean(key, b);
                break;
            case int i:
                w.WriteNumber(key, i);
                break;
            case long l:
                w.WriteNumber(key, l);
                break;
            // JSON has no NaN or infinity and the writer throws on them, so non-finite numbers
            // fail this guard and reach the default case as strings.
            case float f when float.IsFinite(f):
                w.WriteNumber(key, f);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumber(key, d);
                break;
            default:
                // Invariant culture keeps text the same on any machine: a decimal 1.5 becomes
                // "1.5", never "1,5".
                w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
