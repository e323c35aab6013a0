namespace Wildscope.Menus.Settings;

/// <summary>The settings shown as sliders.</summary>
public enum SettingSlider
{
    Master,
    Music,
    Effects,
    Mouse,
    Scoped,
    FieldOfView,
    PadSensitivity,
    PadDeadZone,
}
