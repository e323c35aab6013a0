namespace Wildscope.Platform.Ui;

/// <summary>Feeds the UI from the devices (or a script); read once at the start of each frame.</summary>
public interface IUiInput
{
    UiInputState Read();
}
