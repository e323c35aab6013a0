namespace Wildscope.Mission;

/// <summary>Whether a gameplay run is the environment's intro preview.</summary>
public static class PreviewDecision
{
    public const long MemoryNeededMb = 1500;

    /// <summary>Only when the scene allows it, the environment's preview has never run and the device has more than 1500 MB.</summary>
    public static bool IsPreview(bool enablePreview, int previewKeyValue, long systemMemoryMb) =>
        enablePreview && previewKeyValue == 0 && systemMemoryMb > MemoryNeededMb;
}
