/*
 * Turns the game settings into an indented JSON document and back, and repairs the file on disk
 * when it cannot be read cleanly. Load reads the bytes, lets Read fill a fresh GameSettings value
 * by value, clamps the result, and on a problem moves the old file away before it saves a new one.
 * Read hands each property to ReadValue, which sends it to a small typed parser; a parser that
 * returns false leaves its caller to note the problem and pass over the value. Write is the mirror
 * of ReadValue, so a setting has to be added to both under the same name. No state is kept between
 * calls.
 */
using System.Text.Json;
using Wildscope.Platform.Input;
using Wildscope.Platform.Storage;
using Wildscope.State;

namespace Wildscope.Menus.Settings;

/// <summary>
/// The settings file in the player's config folder: one small versioned JSON document written
/// atomically. A damaged file gives up only what cannot be read; it is kept aside under a new
/// name and a clean copy takes its place.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static string PathIn(string configDirectory) => Path.Combine(configDirectory, FileName);

    /// <summary>The settings in the file, the defaults when there is none.</summary>
    /// <param name="problem">Why the file was set aside, or null when it read cleanly.</param>
    public static GameSettings Load(string path, out string? problem)
    {
        problem = null;
        var settings = new GameSettings();
        // A missing file is no problem: the defaults go back as they are and nothing is written. A
        // folder sitting at the path does not count as missing, and SetAside can move one out of
        // the way.
        if (!File.Exists(path) && !Directory.Exists(path))
            return settings;
        if (!SmallFile.TryRead(path, out var bytes, out var unreadable))
        {
            // Nothing has been parsed yet, so what gets saved and returned here is the plain
            // defaults.
            problem = unreadable;
            SetAside(path);
            TrySave(path, settings);
            return settings;
        }
        // Read fills the settings in place even when it reports a problem, so the good values
        // survive a bad neighbour.
        problem = Read(bytes, settings);
        // The parsers check a value's type, not its range. Clamping comes before the save below,
        // so the clean copy holds the same values the run uses.
        settings.Clamp();
        if (problem is not null)
        {
            // The move has to come first: Save writes to this same path, and the other way round
            // the clean copy would be the one moved away.
            SetAside(path);
            TrySave(path, settings);
        }
        return settings;
    }

    // A repair that cannot be written (a read-only folder) leaves the run with what was read.
    private static void TrySave(string path, GameSettings settings)
    {
        try
        {
            Save(path, settings);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Failures to write go up to the caller; TrySave and PlayerSettings each catch the
    /// input/output and access ones.
    /// </summary>
    public static void Save(string path, GameSettings settings)
    {
        // The config folder may not exist before the first save; when it does, this call does
        // nothing. The path must have a folder part.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Write builds the whole document in memory before the file is touched, so an error while
        // building it leaves the old file alone.
        AtomicFile.Write(path, Write(settings));
    }

    /// <summary>Fills in every value it can read; returns the first problem met, or null.</summary>
    public static string? Read(ReadOnlySpan<byte> json, GameSettings s)
    {
        string? problem = null;
        // A document without a version counts as current, so its sensitivities are kept.
        int version = GameSettings.CurrentVersion;
        // Comments and trailing commas are accepted, so a file edited by hand with them is not
        // treated as damaged. The reader takes the span as the whole document, so text that is cut
        // short throws instead of just ending.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            // A document such as [] is turned away here, while empty input throws in the first
            // Read and ends in the catch below.
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return "it is not a settings document";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? name = JsonText.Of(ref reader);
                reader.Read();
                if (name is null)
                {
                    // The first problem is the one reported; later ones do not replace it, but
                    // reading goes on.
                    problem ??= "a name in it is not valid text";
                    reader.Skip();
                    continue;
                }
                // ReadValue only checks the version; its number is picked up here for the test
                // after the loop.
                if (name == "version" && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v))
                    version = v;
                // When a name appears twice, both values are applied in turn and the later valid
                // one stays.
                if (!ReadValue(ref reader, name, s))
                {
                    problem ??= $"the value of \"{Excerpt.Of(name)}\" is not valid";
                    // Skip passes over a whole object or array when the reader still stands on its
                    // start. On a simple value, or on the closing brace that Keys, Pads or Links
                    // has already reached, it does nothing.
                    reader.Skip();
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // What was read before the break stays in the settings. With {"masterVolume":0.5, and
            // nothing after it, the volume is 0.5 and the rest keep the values they came in with.
            return problem ?? "it breaks off or is not JSON: " + ex.Message;
        }
        // Tested after the loop because the version may stand anywhere in the document, and a
        // sensitivity read after an earlier reset would overwrite it.
        if (version < GameSettings.CurrentVersion)
        {
            // An older file's sensitivities meant fifteen times the turn; they start over at the defaults.
            var fresh = new GameSettings();
            s.MouseSensitivity = fresh.MouseSensitivity;
            s.ScopedSensitivity = fresh.ScopedSensitivity;
        }
        return problem;
    }

    /// <summary>
    /// Returns false when the value cannot be used as it stands; a simple setting then keeps the
    /// value it had.
    /// </summary>
    private static bool ReadValue(ref Utf8JsonReader r, string name, GameSettings s)
    {
        switch (name)
        {
            case "version": return r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int v) && v >= 1;
            case "masterVolume": return Float(ref r, x => s.MasterVolume = x);
            case "musicVolume": return Float(ref r, x => s.MusicVolume = x);
            case "effectsVolume": return Float(ref r, x => s.EffectsVolume = x);
            case "mouseSensitivity": return Float(ref r, x => s.MouseSensitivity = x);
            case "scopedSensitivity": return Float(ref r, x => s.ScopedSensitivity = x);
            case "invertY": return Bool(ref r, x => s.InvertY = x);
            case "marksman": return Bool(ref r, x => s.Marksman = x);
            case "padSensitivity": return Float(ref r, x => s.PadSensitivity = x);
            case "padDeadZone": return Float(ref r, x => s.PadDeadZone = x);
            case "padInvertY": return Bool(ref r, x => s.PadInvertY = x);
            case "fieldOfView": return Float(ref r, x => s.FieldOfView = x);
            case "uiScale": return Float(ref r, x => s.UiScale = x);
            case "fullscreen": return Bool(ref r, x => s.Fullscreen = x);
            case "exclusiveFullscreen": return Bool(ref r, x => s.ExclusiveFullscreen = x);
            case "resolutionWidth": return Int(ref r, x => s.ResolutionWidth = x);
            case "resolutionHeight": return Int(ref r, x => s.ResolutionHeight = x);
            case "vsync": return Bool(ref r, x => s.VSync = x);
            case "frameCap": return Int(ref r, x => s.FrameCap = x);
            case "quality": return Int(ref r, x => s.Quality = x);
            case "renderScaleFallback": return Bool(ref r, x => s.RenderScaleFallback = x);
            case "holdToScope": return Bool(ref r, x => s.HoldToScope = x);
            case "adsOff": return Bool(ref r, x => s.AdsOff = x);
            case "launchSeen": return Bool(ref r, x => s.LaunchSeen = x);
            case "touchButtons": return Bool(ref r, x => s.TouchButtons = x);
            case "captions": return Bool(ref r, x => s.Captions = x);
            case "cinema": return Int(ref r, x => s.Cinema = x);
            case "reduceFlashing": return Bool(ref r, x => s.ReduceFlashing = x);
            case "crosshairShapes": return Bool(ref r, x => s.CrosshairShapes = x);
            case "reduceMotion": return Bool(ref r, x => s.ReduceMotion = x);
            case "thermalPalette": return Int(ref r, x => s.ThermalPalette = x);
            case "keys": return Keys(ref r, s.Keys);
            case "pad": return Pads(ref r, s.Keys);
            case "links": return Links(ref r, s);
            default:
                // A key of a later version: its value, nested or not, is passed over whole.
                r.Skip();
                // An unknown name is not a problem, so the file is not set aside for it. The next
                // Save drops it, since Write puts out its own fixed names.
                return true;
        }
    }

    /// <summary>
    /// Bindings are set one at a time, so a bad entry leaves that action's key as it was and the
    /// others still load. The result is false if even one entry failed.
    /// </summary>
    private static bool Keys(ref Utf8JsonReader r, KeyBindings keys)
    {
        if (r.TokenType != JsonTokenType.StartObject)
            return false;
        bool clean = true;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            bool known = ExactName(JsonText.Of(ref r), out KeyAction action);
            r.Read();
            // The token type is tested before the text is taken, and a key that exists but may not
            // be bound is refused like an unknown one.
            if (known && r.TokenType == JsonTokenType.String && ExactName(JsonText.Of(ref r), out KeyCode key) && KeyBindings.IsBindable(key))
                keys[action] = key;
            else
            {
                clean = false;
                r.Skip();
            }
        }
        return clean;
    }

    /// <summary>Each action's pad button by name, "None" for an action left off the pad; a file without one keeps the defaults.</summary>
    private static bool Pads(ref Utf8JsonReader r, KeyBindings keys)
    {
        if (r.TokenType != JsonTokenType.StartObject)
            return false;
        bool clean = true;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            bool known = ExactName(JsonText.Of(ref r), out KeyAction action);
            r.Read();
            // Anything but a string becomes null here and is refused below; a JSON null is
            // therefore not the same as "None".
            string? text = r.TokenType == JsonTokenType.String ? JsonText.Of(ref r) : null;
            if (known && text == NoPadButton)
                keys.SetPad(action, null);
            else if (known && ExactName(text, out GamepadButton button) && KeyBindings.IsBindable(button))
                keys.SetPad(action, button);
            else
            {
                clean = false;
                r.Skip();
            }
        }
        return clean;
    }

    /// <summary>
    /// Shared by Pads and Write, so that an action without a pad button survives a save and a load.
    /// With another word here, files already saved would have those entries refused.
    /// </summary>
    private const string NoPadButton = "None";

    // Only a member's own name: Enum.TryParse also takes numbers and "A, B" lists of flags.
    private static bool ExactName<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        // The match is exact, case included: "space" does not pass for a member called Space, nor
        // does "32" for its number.
        if (text is null || Array.IndexOf(Enum.GetNames<T>(), text) < 0)
            return false;
        value = Enum.Parse<T>(text);
        return true;
    }

    private static bool Links(ref Utf8JsonReader r, GameSettings s)
    {
        if (r.TokenType != JsonTokenType.StartObject)
            return false;
        var links = s.Links;
        bool clean = true;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string? name = JsonText.Of(ref r);
            r.Read();
            string? value = r.TokenType == JsonTokenType.String ? JsonText.Of(ref r) : null;
            // Even a link with an unknown name needs a text value; with one, it falls through the
            // switch below and changes nothing.
            if (name is null || value is null)
            {
                clean = false;
                r.Skip();
                continue;
            }
            links = name switch
            {
                "privacyPolicy" => links with { PrivacyPolicy = value },
                "rateUs" => links with { RateUs = value },
                "moreGames" => links with { MoreGames = value },
                "storePage" => links with { StorePage = value },
                "developerPage" => links with { DeveloperPage = value },
                _ => links,
            };
        }
        // Stored once after the loop, so a document that breaks off inside this object leaves the
        // links as they were.
        s.Links = links;
        return clean;
    }

    private static bool Float(ref Utf8JsonReader r, Action<float> set)
    {
        // The type test comes first because TryGetSingle throws on a token that is not a number,
        // and Read would then give up the rest of the document. A number beyond the range of float
        // is refused, not stored as infinity.
        if (r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out float v) || !float.IsFinite(v))
            return false;
        set(v);
        return true;
    }

    private static bool Int(ref Utf8JsonReader r, Action<int> set)
    {
        // A fraction such as 60.5, or a number too big for 32 bits such as 3000000000, is refused,
        // not rounded or cut.
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int v))
            return false;
        set(v);
        return true;
    }

    private static bool Bool(ref Utf8JsonReader r, Action<bool> set)
    {
        // Only the bare words true and false count; 1 and "true" in quotes are refused.
        if (r.TokenType is not (JsonTokenType.True or JsonTokenType.False))
            return false;
        set(r.GetBoolean());
        return true;
    }

    /// <summary>
    /// The names must match the cases in ReadValue letter for letter. A misspelt one would be
    /// passed over as unknown on the next load, and the setting would fall back to its default with
    /// no problem reported.
    /// </summary>
    public static byte[] Write(GameSettings s)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because closing it flushes the last bytes to the stream;
        // the array has to be taken after that.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", GameSettings.CurrentVersion);
            w.WriteNumber("masterVolume", s.MasterVolume);
            w.WriteNumber("musicVolume", s.MusicVolume);
            w.WriteNumber("effectsVolume", s.EffectsVolume);
            w.WriteNumber("mouseSensitivity", s.MouseSensitivity);
            w.WriteNumber("scopedSensitivity", s.ScopedSensitivity);
            w.WriteBoolean("invertY", s.InvertY);
            w.WriteBoolean("marksman", s.Marksman);
            w.WriteNumber("padSensitivity", s.PadSensitivity);
            w.WriteNumber("padDeadZone", s.PadDeadZone);
            w.WriteBoolean("padInvertY", s.PadInvertY);
            w.WriteNumber("fieldOfView", s.FieldOfView);
            w.WriteNumber("uiScale", s.UiScale);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteBoolean("exclusiveFullscreen", s.ExclusiveFullscreen);
            w.WriteNumber("resolutionWidth", s.ResolutionWidth);
            w.WriteNumber("resolutionHeight", s.ResolutionHeight);
            w.WriteBoolean("vsync", s.VSync);
            w.WriteNumber("frameCap", s.FrameCap);
            w.WriteNumber("quality", s.Quality);
            w.WriteBoolean("renderScaleFallback", s.RenderScaleFallback);
            w.WriteBoolean("holdToScope", s.HoldToScope);
            w.WriteBoolean("adsOff", s.AdsOff);
            w.WriteBoolean("launchSeen", s.LaunchSeen);
            w.WriteBoolean("touchButtons", s.TouchButtons);
            w.WriteBoolean("captions", s.Captions);
            w.WriteNumber("cinema", s.Cinema);
            w.WriteBoolean("reduceFlashing", s.ReduceFlashing);
            w.WriteBoolean("crosshairShapes", s.CrosshairShapes);
            w.WriteBoolean("reduceMotion", s.ReduceMotion);
            w.WriteNumber("thermalPalette", s.ThermalPalette);
            // Actions and keys are stored under their enum member names, which ExactName looks up
            // again. Renaming a member makes saved entries with the old name invalid.
            w.WriteStartObject("keys");
            foreach (var a in KeyBindings.Actions)
                w.WriteString(a.ToString(), s.Keys[a].ToString());
            w.WriteEndObject();
            w.WriteStartObject("pad");
            foreach (var a in KeyBindings.Actions)
                w.WriteString(a.ToString(), s.Keys.Pad(a)?.ToString() ?? NoPadButton);
            w.WriteEndObject();
            w.WriteStartObject("links");
            w.WriteString("privacyPolicy", s.Links.PrivacyPolicy);
            w.WriteString("rateUs", s.Links.RateUs);
            w.WriteString("moreGames", s.Links.MoreGames);
            w.WriteString("storePage", s.Links.StorePage);
            w.WriteString("developerPage", s.Links.DeveloperPage);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static void SetAside(string path)
    {
        try
        {
            string aside = path + ".damaged";
            // Finds the first free name, so earlier damaged copies are kept:
            // settings.json.damaged, then settings.json.damaged-1, then settings.json.damaged-2.
            for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
                aside = path + ".damaged-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
        }
        catch (IOException)
        {
            // The clean copy written next replaces it either way.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
