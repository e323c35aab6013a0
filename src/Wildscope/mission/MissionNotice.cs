using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>A message box that shows for a few seconds of game time, then goes.</summary>
public sealed class MissionNotice : GameBehaviour
{
    public void Show(float seconds)
    {
        gameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide() => gameObject.SetActive(false);
}
