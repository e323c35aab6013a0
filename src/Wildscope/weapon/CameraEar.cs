using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>
/// Hears from a camera only while it draws: the follow camera of bullet time takes the player's
/// ears along with the view, and gives them back when the view returns.
/// </summary>
public sealed class CameraEar : GameBehaviour
{
    public Camera? view;
    public AudioListener? ear;

    protected override void Awake()
    {
        view ??= GetComponent<Camera>();
        ear ??= GetComponent<AudioListener>();
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (ear is not null && view is not null && ear.enabled != view.enabled)
            ear.enabled = view.enabled;
    }
}
