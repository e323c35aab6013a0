/*
 * Tells apart the advertising calls that LocalAdvertising records as AdRequest entries.
 */
namespace Wildscope.Platform.Services;

public enum AdRequestKind
{
    Initialize,
    ShowBanner,
    HideBanner,
    LoadFullScreen,
    ShowFullScreen,
    CloseFullScreen,
    OpenPage,
}
