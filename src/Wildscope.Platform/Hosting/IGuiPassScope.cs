namespace Wildscope.Platform.Hosting;

/// <summary>Set up and put away what the immediate-mode GUI pass records into.</summary>
internal interface IGuiPassScope
{
    void BeginGuiPass();
    void EndGuiPass();
}
