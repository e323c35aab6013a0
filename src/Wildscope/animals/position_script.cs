using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.State;

namespace Wildscope.Animals;

/// <summary>Keeps the player hidden through the briefing, then puts it at the environment's start point for the level.</summary>
public sealed class position_script : GameBehaviour
{
    public GameObject? Main_Player;
    public bool randomPositions;
    public GameObject[] forestEnvPlayer_Pos = [];
    public GameObject[] snowEnvPlayer_Pos = [];
    public GameObject[] desertEnvPlayer_Pos = [];
    public CharacterController? playerscript;

    protected override void Start() => Main_Player?.SetActive(false);

    public void Changed_Positioned()
    {
        if (StateValues.Of(Engine).IsPreview)
            return;
        var points = StartPoints(StateValues.Of(Engine).SelectedEnviornment);
        if (points is not null && points.Length > 0 && Main_Player is not null)
        {
            var point = points[Index(points.Length)];
            if (point.IsAlive())
                Main_Player.transform.position = point.transform.position;
        }
        playerscript?.enabled = true;
        Main_Player?.SetActive(true);
    }

    private GameObject[]? StartPoints(int enviornment) => enviornment switch
    {
        GameState.Forest or GameState.Rainy => forestEnvPlayer_Pos,
        GameState.Snow => snowEnvPlayer_Pos,
        GameState.Desert => desertEnvPlayer_Pos,
        _ => null,
    };

    /// <summary>The level's own point; a level past the array wraps round onto the points there are.</summary>
    private int Index(int count)
    {
        if (!randomPositions)
            return ((Global_Scripts.CurrLevelIndex % count) + count) % count;
        bool generic = AnimalsLink.Mission?.GenericAnimalPositions ?? false;
        return generic ? Engine.Random.Range(0, count) : 0;
    }
}
