namespace Wildscope.State;

/// <summary>
/// Adds game values to a script's dump ("state"), by name: kill counts, level targets and
/// anything else a subsystem owns. Register one as an engine service; the game-wide choices are
/// always included.
/// </summary>
public interface IGameStateProvider
{
    /// <summary>Values may be numbers, booleans, texts or null.</summary>
    void Collect(IDictionary<string, object?> state);
}
