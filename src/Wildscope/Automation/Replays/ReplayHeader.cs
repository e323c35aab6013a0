/*
 * Carries the starting conditions of a run to and from the single line of JSON that a replay file
 * holds after its format line. ToJson writes the properties under fixed names, partly grouped into
 * nested objects, and FromJson parses such text and hands the root to Read. Read rebuilds the
 * record through three small helpers that check a value's presence and kind before taking it. The
 * names in ToJson and Read must stay in step, because a name that Read asks for and does not find
 * makes the header unreadable.
 */
using System.Text;
using System.Text.Json;
using Wildscope.Platform.Storage;

namespace Wildscope.Automation.Replays;

/// <summary>
/// How a recorded run began: the game's version, the seed, the first scene, the game-wide
/// choices, every saved key and the player's settings as they were, and what the game learnt of
/// the machine (memory, processors, screen), so a playback on another host starts alike.
/// </summary>
public sealed record ReplayHeader
{
    public string GameVersion { get; init; } = "";
    public int Seed { get; init; }
    public string StartScene { get; init; } = "";
    public int Mode { get; init; }
    public int Variant { get; init; }
    public int Enviornment { get; init; }
    public int LevelIndex { get; init; }
    public int Rifle { get; init; }
    /// <summary>
    /// A list, not a dictionary, so the order of the keys is kept, and a name that occurs twice in
    /// the JSON is read as two entries.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> Prefs { get; init; } = [];

    /// <summary>The settings document as the settings file holds it.</summary>
    public byte[] Settings { get; init; } = "{}"u8.ToArray();

    public int SystemMemoryMb { get; init; }
    public int GraphicsMemoryMb { get; init; }
    public int ProcessorCount { get; init; }
    public int ProcessorFrequencyMhz { get; init; }
    public int DisplayWidth { get; init; }
    public int DisplayHeight { get; init; }

    /// <summary>The network's reachability as the game saw it at the start (ads and links follow it).</summary>
    public int Reachability { get; init; }

    /// <summary>"headless" or "window"; told in messages, not used to play.</summary>
    public string Host { get; init; } = "";

    /// <summary>
    /// The result has to stay free of line breaks, since the replay file is split into lines before
    /// the header is parsed. The writer's default options add no indentation, and it escapes line
    /// breaks inside strings.
    /// </summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; leaving this block disposes it, so the
        // buffer is complete before it is turned into text.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("version", GameVersion);
            w.WriteString("host", Host);
            w.WriteNumber("seed", Seed);
            w.WriteString("start", StartScene);
            w.WriteStartObject("choices");
            w.WriteNumber("mode", Mode);
            w.WriteNumber("variant", Variant);
            w.WriteNumber("env", Enviornment);
            w.WriteNumber("level", LevelIndex);
            w.WriteNumber("rifle", Rifle);
            w.WriteEndObject();
            w.WriteStartObject("prefs");
            foreach (var (k, v) in Prefs)
                w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WritePropertyName("settings");
            // Settings are embedded as a nested object, not as a quoted string. Parsing and
            // rewriting them drops the whitespace between tokens, so a settings document spread
            // over several lines still fits the one-line header. Bytes that are not valid JSON
            // throw a JsonException here.
            using (var settings = JsonDocument.Parse(Settings))
                settings.RootElement.WriteTo(w);
            w.WriteStartObject("device");
            w.WriteNumber("memoryMb", SystemMemoryMb);
            w.WriteNumber("graphicsMemoryMb", GraphicsMemoryMb);
            w.WriteNumber("processors", ProcessorCount);
            w.WriteNumber("processorMhz", ProcessorFrequencyMhz);
            w.WriteNumber("displayWidth", DisplayWidth);
            w.WriteNumber("displayHeight", DisplayHeight);
            w.WriteNumber("reachability", Reachability);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a header line's document; throws <see cref="ReplayFileException"/> naming the first thing missing or wrong.</summary>
    public static ReplayHeader FromJson(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            throw new ReplayFileException("its header is not a readable document");
        }
        try
        {
            // Elements read from the document are unusable once it is disposed, so Read must
            // return only copied strings, numbers and bytes. Its own ReplayFileException is not an
            // InvalidOperationException and passes the catch below unchanged.
            using (doc)
                return Read(doc.RootElement);
        }
        catch (InvalidOperationException)
        {
            // Text escaped into half a surrogate pair parses but cannot be read as text.
            throw new ReplayFileException("its header holds text that is not valid");
        }
    }

    private static ReplayHeader Read(JsonElement root)
    {
        // Looking up a property on an array or a plain value would throw InvalidOperationException
        // and be reported as bad text, so the kind is checked first.
        if (root.ValueKind != JsonValueKind.Object)
            throw new ReplayFileException("its header is not a readable document");
        var choices = Object(root, "choices");
        var device = Object(root, "device");
        var prefs = new List<KeyValuePair<string, int>>();
        foreach (var p in Object(root, "prefs").EnumerateObject())
        {
            // The kind test comes first because TryGetInt32 throws on anything but a number. It
            // returns false for 2.5 or 3000000000, so neither is rounded or cut to fit.
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                throw new ReplayFileException($"its saved key \"{Excerpt.Of(p.Name)}\" is not a whole number");
            prefs.Add(new(p.Name, v));
        }
        var settings = Object(root, "settings");
        return new ReplayHeader
        {
            GameVersion = Text(root, "version"),
            Host = Text(root, "host"),
            Seed = Whole(root, "seed"),
            StartScene = Text(root, "start"),
            Mode = Whole(choices, "mode"),
            Variant = Whole(choices, "variant"),
            Enviornment = Whole(choices, "env"),
            LevelIndex = Whole(choices, "level"),
            Rifle = Whole(choices, "rifle"),
            Prefs = prefs,
            Settings = Encoding.UTF8.GetBytes(settings.GetRawText()),
            SystemMemoryMb = Whole(device, "memoryMb"),
            GraphicsMemoryMb = Whole(device, "graphicsMemoryMb"),
            ProcessorCount = Whole(device, "processors"),
            ProcessorFrequencyMhz = Whole(device, "processorMhz"),
            DisplayWidth = Whole(device, "displayWidth"),
            DisplayHeight = Whole(device, "displayHeight"),
            Reachability = Whole(device, "reachability"),
        };
    }

    /// <summary>
    /// A missing property and one of another kind, such as an array, give the same message.
    /// </summary>
    private static JsonElement Object(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Object ? e : throw new ReplayFileException($"its header has no \"{name}\"");

    /// <summary>
    /// Testing for a string also rules out a JSON null, which is what lets the null-forgiving mark
    /// on GetString hold.
    /// </summary>
    private static string Text(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new ReplayFileException($"its header's \"{name}\" is missing or not text");

    private static int Whole(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : throw new ReplayFileException($"its header's \"{name}\" is missing or not a whole number");
}
