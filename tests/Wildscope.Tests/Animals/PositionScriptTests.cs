/*
 * Pins where position_script puts the player when a level begins. A test first sets the shared
 * choices it needs (StateValues.Current, Global_Scripts.CurrLevelIndex or AnimalsLink.Mission),
 * then builds the scene with Placement, calls Changed_Positioned and reads the player's position
 * and active flag. The start points are laid out so that a position's X tells which environment's
 * array it came from and its Z tells the index in that array.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Menus;
using Wildscope.Platform.Objects;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Animals;

public sealed class PositionScriptTests : GameTest
{
    /// <summary>
    /// Matches none of the start points, so a player still here was surely not moved.
    /// </summary>
    private static readonly Vector3 SceneSpot = new(-7f, 1f, -7f);

    /// <summary>
    /// Spaces the points 10 apart along Z: Points(200f, 5) gives Z 0, 10, 20, 30 and 40, so Z / 10
    /// is the index.
    /// </summary>
    private static GameObject[] Points(float x, int count)
    {
        var points = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = new GameObject("Start" + x + "_" + i);
            points[i].transform.position = new Vector3(x, 0f, i * 10f);
        }
        return points;
    }

    /// <summary>
    /// Main_Player is assigned only after AddComponent, so it takes the one frame run here for the
    /// component to hide the player. The assert makes sure of that hidden state; a player found
    /// active later was therefore shown by Changed_Positioned. The 33 degree yaw lets a test see
    /// that placing keeps the rotation.
    /// </summary>
    private position_script Placement()
    {
        var player = new GameObject("Player");
        player.transform.position = SceneSpot;
        player.transform.eulerAngles = new Vector3(0f, 33f, 0f);
        var placement = new GameObject("position_script").AddComponent<position_script>();
        placement.Main_Player = player;
        placement.forestEnvPlayer_Pos = Points(100f, 5);
        placement.snowEnvPlayer_Pos = Points(200f, 5);
        placement.desertEnvPlayer_Pos = Points(300f, 5);
        Host.RunFrames(1);
        Assert.False(player.activeSelf);
        return placement;
    }

    /// <summary>
    /// Environments 1 and 4 share the forest points. Level 12 lies past the five points and comes
    /// round to index 2 (12 mod 5), hence Z 20.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 100f, 20f)]
    [InlineData(4, 3, 100f, 30f)]
    [InlineData(2, 4, 200f, 40f)]
    [InlineData(3, 0, 300f, 0f)]
    [InlineData(2, 12, 200f, 20f)]
    public void The_player_comes_in_at_the_environments_point_for_the_level(int env, int level, float x, float z)
    {
        StateValues.Current.SelectedEnviornment = env;
        Global_Scripts.CurrLevelIndex = level;
        var placement = Placement();
        placement.Changed_Positioned();
        var player = placement.Main_Player!;
        Assert.True(player.activeSelf);
        Assert.Equal(new Vector3(x, 0f, z), player.transform.position);
        Assert.Equal(33f, player.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void An_unknown_environment_leaves_the_player_where_it_stood_and_shows_it()
    {
        StateValues.Current.SelectedEnviornment = 9;
        var placement = Placement();
        placement.Changed_Positioned();
        Assert.True(placement.Main_Player!.activeSelf);
        Assert.Equal(SceneSpot, placement.Main_Player.transform.position);
    }

    [Fact]
    public void The_preview_keeps_the_player_hidden()
    {
        StateValues.Current.IsPreview = true;
        var placement = Placement();
        placement.Changed_Positioned();
        Assert.False(placement.Main_Player!.activeSelf);
    }

    /// <summary>
    /// By level, index 3 would give Z 30; the expected Z 0 shows that the random branch ignores the
    /// level and falls back to index 0.
    /// </summary>
    [Fact]
    public void Random_starts_without_generic_positions_use_the_first_point()
    {
        Global_Scripts.CurrLevelIndex = 3;
        var placement = Placement();
        placement.randomPositions = true;
        placement.Changed_Positioned();
        Assert.Equal(new Vector3(100f, 0f, 0f), placement.Main_Player!.transform.position);
    }

    private sealed class GenericMission : IAnimalMission
    {
        public bool GenericAnimalPositions => true;
    }

    /// <summary>
    /// Repeats the call on one placement and collects the distinct positions. If the picks are even
    /// over five points, twenty equal ones have a chance of 5^-19, so the count check is not a
    /// practical source of random failures.
    /// </summary>
    [Fact]
    public void Random_starts_on_a_mission_of_generic_positions_spread_over_the_environments_points()
    {
        AnimalsLink.Mission = new GenericMission();
        var placement = Placement();
        placement.randomPositions = true;
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            placement.Changed_Positioned();
            seen.Add(placement.Main_Player!.transform.position);
        }
        Assert.True(seen.Count > 1, "every random start came in at the same point");
        Assert.All(seen, p => Assert.Contains(p, placement.forestEnvPlayer_Pos.Select(g => g.transform.position)));
    }
}
