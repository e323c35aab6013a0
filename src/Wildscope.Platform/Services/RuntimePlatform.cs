namespace Wildscope.Platform.Services;

/// <summary>The system the game runs on.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
}
