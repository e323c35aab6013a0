using System.Globalization;
using System.Text;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// Writes the animal calls, cries and hits the player hears on the HUD, with the side they came
/// from and how far, for players who cannot hear them; on only with the captions setting.
/// </summary>
public sealed class SoundCaptions : GameBehaviour
{
    /// <summary>The player's captions setting, for this run.</summary>
    public static bool Shown { get => MissionValues.Current.Captions; set => MissionValues.Current.Captions = value; }

    public const float Seconds = 3f;
    public const int MaxLines = 3;

    public Text? label;

    /// <summary>The backing behind the lines, shown with them.</summary>
    public GameObject? frame;

    private readonly List<(string Text, float Until)> lines = new(MaxLines + 1);
    private AudioMixer? mixer;

    protected override void OnEnable()
    {
        mixer = Engine.TryGetService<AudioMixer>();
        if (mixer is not null)
            mixer.SoundStarted += OnSound;
    }

    protected override void OnDisable()
    {
        if (mixer is not null)
            mixer.SoundStarted -= OnSound;
        mixer = null;
    }

    private void OnSound(SoundStarted heard)
    {
        if (!Shown || Describe(heard) is not { } text)
            return;
        lines.Add((text, EngineTime.unscaledTime + Seconds));
        if (lines.Count > MaxLines)
            lines.RemoveAt(0);
        Show();
    }

    protected override void Update()
    {
        int before = lines.Count;
        float now = EngineTime.unscaledTime;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].Until <= now)
                lines.RemoveAt(i);
        }
        if (lines.Count != before || (!Shown && lines.Count > 0))
        {
            if (!Shown)
                lines.Clear();
            Show();
        }
    }

    private void Show()
    {
        if (label is null)
            return;
        var b = new StringBuilder();
        foreach (var (text, _) in lines)
        {
            if (b.Length > 0)
                b.Append('\n');
            b.Append(text);
        }
        label.text = b.ToString();
        (frame ?? label.gameObject).SetActive(lines.Count > 0);
    }

    /// <summary>The caption for a sound, or null for one that gets none (shots, steps, music).</summary>
    public static string? Describe(SoundStarted heard)
    {
        string name = heard.ClipName;
        string? what = name switch
        {
            _ when name.StartsWith("Cry_", StringComparison.Ordinal) => Animal(name[4..]) + " CALLS",
            _ when name.StartsWith("Death_", StringComparison.Ordinal) => Animal(name[6..]) + " CRIES OUT",
            "Impact_Flesh" or "Impact_Bone" => "HIT",
            "Bark" => "BARKING",
            "Roar" => "ROAR",
            "Yelp" => "YELP",
            _ => null,
        };
        if (what is null || !heard.Spatial)
            return what;
        return what + " - " + Side(heard.Azimuth) + ", " + MathF.Round(heard.Distance).ToString("0", CultureInfo.InvariantCulture) + " M";
    }

    /// <summary>Where a sound is, from the player's heading: ahead, right, left or behind.</summary>
    public static string Side(float azimuth) => MathF.Abs(azimuth) switch
    {
        <= 30f => "AHEAD",
        >= 150f => "BEHIND",
        _ => azimuth > 0f ? "RIGHT" : "LEFT",
    };

    private static string Animal(string name) => AnimalNames.Display(name);
}
