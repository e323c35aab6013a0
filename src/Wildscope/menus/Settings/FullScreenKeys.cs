using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;

namespace Wildscope.Menus.Settings;

/// <summary>F11 and Alt+Enter switch full screen on and off in every scene, as the settings' row does.</summary>
public sealed class FullScreenKeys : IEngineModule
{
    private readonly Engine engine;
    private readonly PlayerSettings settings;

    public FullScreenKeys(Engine engine, PlayerSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
    }

    // After the devices are read, before anything of the frame acts on the keys.
    int IEngineModule.Order => ModuleOrder.Input + 1;

    void IEngineModule.BeginFrame()
    {
        if (engine.GetModule<InputSystem>() is not { } input)
            return;
        bool alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        if (input.GetKeyDown(KeyCode.F11) || (alt && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))))
            settings.ToggleFullScreen();
    }
}
