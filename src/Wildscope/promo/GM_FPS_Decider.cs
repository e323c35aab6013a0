using System.Collections;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Timing;
using Wildscope.State;

namespace Wildscope.Promo;

/// <summary>
/// Measures the frame rate while the menu's loading panel shows, keeps the first run's average
/// for good, and switches the ad formats by the performance tier it falls in. A desktop game
/// never closes itself for being slow: below the lowest tier every ad format is switched off.
/// </summary>
public sealed class GM_FPS_Decider : GameBehaviour, IFrameRateProbe
{
    public const int TierCount = 5;

    public float frequency = 1f;
    public int count_wait = 10;
    public int average_val;

    /// <summary>The tier applied (0 to 4), -1 below the lowest, null until a measurement ends with a result.</summary>
    public int? tier { get; private set; }

    public void SetMeasuringCount(int count) => count_wait = count;

    protected override void Start() => StartCoroutine(Measure());

    private IEnumerator Measure()
    {
        average_val = 0;
        int samples = 0;
        for (int i = 0; i < count_wait; i++)
        {
            int frameAtNote = Time.frameCount;
            float realAtNote = Time.realtimeSinceStartup;
            yield return new WaitForSeconds(frequency);
            float seconds = Time.realtimeSinceStartup - realAtNote;
            if (seconds <= 0f)
                continue;
            average_val += (int)MathF.Round((Time.frameCount - frameAtNote) / seconds, MidpointRounding.AwayFromZero);
            samples++;
        }
        // A wait too short for one sample says nothing about the device; 0 would read as "too slow".
        if (samples == 0)
        {
            Engine.Log.Information("The loading wait was too short to measure the frame rate");
            yield break;
        }
        average_val /= samples;
        Decide(average_val);
    }

    /// <summary>Stores the first run's average, then switches formats by the stored one.</summary>
    public void Decide(int average)
    {
        var order = Navo_AdIDs.AdOrder;
        int stored = PlayerPrefs.GetInt(PlayerPrefValues.GM_FPS_D, 0);
        if (stored != 0)
        {
            if (average < order.Threshold(0))
            {
                BelowLowest(average);
                return;
            }
            average = stored;
        }
        else
        {
            PlayerPrefs.SetInt(PlayerPrefValues.GM_FPS_D, average);
            if (Navo_AdIDs.AnalyticsOn)
                Engine.TryGetService<IAnalyticsService>()?.LogEvent(EventFor(average, order) + "_OTHER_", ("detail", ""));
        }
        int t = TierFor(average, order);
        if (t < 0)
            BelowLowest(average);
        else
        {
            tier = t;
            ApplyCode(order.Code(t));
        }
    }

    /// <summary>-1 below the lowest threshold, else 0 to 4; the middle tiers include their upper threshold.</summary>
    public static int TierFor(int a, AdOrderTable order)
    {
        if (a < order.Threshold(0))
            return -1;
        if (a < order.Threshold(1))
            return 0;
        if (a <= order.Threshold(2))
            return 1;
        if (a <= order.Threshold(3))
            return 2;
        return a <= order.Threshold(4) ? 3 : 4;
    }

    public static string EventFor(int a, AdOrderTable order) => TierFor(a, order) switch
    {
        -1 => "APPQUIT_Quit",
        0 => "APPQUIT_VSM",
        1 => "APPQUIT_SM",
        2 => "APPQUIT_MM",
        3 => "APPQUIT_HH",
        _ => "APPQUIT_VHH",
    };

    /// <summary>Banner, native and full-screen switches by a tier's code; nothing moves once every ad is off.</summary>
    public static void ApplyCode(string code)
    {
        if (Navo_AdIDs.AnyAllOff)
            return;
        switch (code)
        {
            case "all": Set(false, false, false); break;
            case "fs": Set(false, false, null); break;
            case "nf": Set(false, null, null); break;
            case "ba": Set(null, false, false); break;
            case "bn": Set(null, null, false); break;
            case "na": Set(false, null, false); break;
            case "bf": Set(null, false, null); break;
            case "no": Set(true, true, true); break;
            case "ads" or AdOrderTable.MissingCode: Navo_AdIDs.ProbeAllAdsOff = true; break;
        }
    }

    private void BelowLowest(int average)
    {
        tier = -1;
        Set(false, false, false);
        Engine.Log.Information("Measured {Fps} frames a second, below the lowest ad tier: every ad format is off", average);
    }

    private static void Set(bool? banner, bool? native, bool? fullScreen)
    {
        if (banner is { } b)
            Navo_AdIDs.Check_Banner = b;
        if (native is { } n)
            Navo_AdIDs.Check_Native = n;
        if (fullScreen is { } f)
            Navo_AdIDs.Check_FullScreen = f;
    }
}
