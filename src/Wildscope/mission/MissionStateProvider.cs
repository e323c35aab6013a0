using Wildscope.Animals;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>What a dump shows of a running level: its target count, the kills, its kill target and the dialogue bar.</summary>
public sealed class MissionStateProvider : IGameStateProvider
{
    private readonly IGameStateProvider? previous;

    private MissionStateProvider(IGameStateProvider? previous) => this.previous = previous;

    /// <summary>Adds this provider in front of any already registered, once per engine.</summary>
    public static void Install(Engine engine)
    {
        var current = engine.TryGetService<IGameStateProvider>();
        if (current is MissionStateProvider)
            return;
        engine.SetService<IGameStateProvider>(new MissionStateProvider(current));
    }

    public void Collect(IDictionary<string, object?> state)
    {
        previous?.Collect(state);
        state["Total_TargetCount"] = LevelsHandler.instance?.Total_TargetCount;
        state["KilledAnimal"] = DamageManager.KilledAnimal;
        var kills = GamePlay_GUI_Handler.instance?.kills;
        int level = Global_Scripts.CurrLevelIndex;
        state["LevelKillTarget"] = kills is not null && level >= 0 && level < kills.Length ? kills[level] : null;
        state["DialogueBar"] = TypingText.instance?.DlgBar_Text?.text;
    }
}
