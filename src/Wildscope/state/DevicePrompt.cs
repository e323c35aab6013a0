using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.State;

/// <summary>A label whose words name the controls of the device in use; it is written again only when the device or the bindings change.</summary>
public sealed class DevicePrompt : GameBehaviour
{
    public Func<string>? words;

    private bool shownForPad;
    private int shownVersion = -1;

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        bool pad = ControlPrompts.UsingPad;
        if ((!force && pad == shownForPad && shownVersion == ControlPrompts.BindingsVersion) || words is null || GetComponent<Text>() is not { } label)
            return;
        shownForPad = pad;
        shownVersion = ControlPrompts.BindingsVersion;
        label.text = words();
    }
}
