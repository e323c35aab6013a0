namespace Wildscope.Platform.Rendering;

/// <summary>The window sizes a monitor offers, from the modes its system reports.</summary>
public static class DisplayModeList
{
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>Sizes common on desktops, for a system that reports no modes.</summary>
    private static readonly (int Width, int Height)[] Common =
        [(3840, 2160), (2560, 1600), (2560, 1440), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900), (1440, 900), (1366, 768), (1280, 800), (1280, 720)];

    /// <summary>
    /// Each size once (at its highest refresh), none larger than the monitor nor smaller than
    /// 640 x 360, largest first; the monitor's own size is always among them.
    /// </summary>
    public static IReadOnlyList<Resolution> Choose(IEnumerable<Resolution> reported, Resolution monitor)
    {
        var sizes = new Dictionary<(int, int), Resolution>();
        void Offer(Resolution r)
        {
            if (r.width < MinWidth || r.height < MinHeight || (monitor.width > 0 && (r.width > monitor.width || r.height > monitor.height)))
                return;
            if (!sizes.TryGetValue((r.width, r.height), out var had) || had.refreshRate < r.refreshRate)
                sizes[(r.width, r.height)] = r;
        }
        foreach (var r in reported)
            Offer(r);
        if (sizes.Count == 0)
        {
            foreach (var (w, h) in Common)
                Offer(new Resolution(w, h, monitor.refreshRate));
        }
        Offer(monitor);
        return sizes.Values.OrderByDescending(r => r.width * (long)r.height).ThenByDescending(r => r.width).ToList();
    }
}
