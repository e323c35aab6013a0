/*
 * Checks the animal showcase: which stand the environment picks, which models are built on it, and
 * what happens on mission start and in the preview. The helper registers a recording template for
 * the name of each asset type and lays out three stands with four sockets apiece. The environment
 * or preview flag is set in the shared state before the showcase is built, and the tests then call
 * the showcase or run a frame and look at the objects.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

public sealed class StatementAnimalsTests : GameTest
{
    /// <summary>
    /// Names in the order their templates were instantiated, so a test sees both which models were
    /// built and how many.
    /// </summary>
    private readonly List<string> built = new();

    private StatementAnimals Showcase()
    {
        foreach (var name in Enum.GetNames<AssetType>())
        {
            var n = name;
            Resources.Register("StatementAnimal/" + n, new Template(n, () =>
            {
                built.Add(n);
                return new GameObject("Model " + n);
            }));
        }
        var go = new GameObject("StatementAnimals");
        var showcase = go.AddComponent<StatementAnimals>();
        var stands = new Transform[3];
        for (int s = 0; s < 3; s++)
        {
            var stand = new GameObject("Stand" + s);
            for (int k = 0; k < 4; k++)
            {
                var socket = new GameObject($"Socket{k}");
                socket.transform.SetParent(stand.transform, false);
                socket.transform.localPosition = new Vector3(k, 0, 0);
            }
            stands[s] = stand.transform;
        }
        showcase.AnimalPosition = stands;
        showcase.player = new GameObject("Player");
        // Starts hidden, so that a later active player can be put down to MissionStart.
        showcase.player.SetActive(false);
        return showcase;
    }

    [Fact]
    public void Shows_at_most_three_models_on_the_sockets_after_the_first_child()
    {
        StateValues.Current.SelectedEnviornment = 1;
        var showcase = Showcase();
        string[] names = ["BEAR", "BOAR", "FOX", "ZEBRA"];

        showcase.InitStatementAnimals(ref names);

        Assert.Equal(["BEAR", "BOAR", "FOX"], built);
        // The array is as long as the list of names, not the number of models: four names give
        // four slots, and the fourth stays null.
        Assert.Equal(4, showcase.aniamls.Length);
        Assert.Null(showcase.aniamls[3]);
        for (int k = 0; k < 3; k++)
        {
            var model = showcase.aniamls[k]!;
            // Socket0 is passed over: BEAR goes to Socket1, BOAR to Socket2 and FOX to Socket3,
            // each at its socket's origin.
            Assert.Same(showcase.AnimalPosition[0].GetChild(k + 1), model.transform.parent);
            Assert.Equal(Vector3.Zero, model.transform.localPosition);
        }
    }

    /// <summary>
    /// Environments 1 to 3 take the stand one below their number; 4 has no stand of its own and
    /// shares stand 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    public void The_environment_picks_the_stand(int env, int stand)
    {
        StateValues.Current.SelectedEnviornment = env;
        var showcase = Showcase();
        string[] names = ["TYRANNOSAURUS_REX"];

        showcase.InitStatementAnimals(ref names);

        Assert.Equal(stand, showcase.index);
        for (int s = 0; s < 3; s++)
            Assert.Equal(s == stand, showcase.AnimalPosition[s].gameObject.activeSelf);
        Assert.Equal(["TYRANNOSAURUS_REX"], built);
    }

    [Fact]
    public void Mission_start_shows_the_player_and_hides_the_stand()
    {
        StateValues.Current.SelectedEnviornment = 2;
        var showcase = Showcase();
        string[] names = ["WOLF"];
        showcase.InitStatementAnimals(ref names);

        showcase.MissionStart();

        Assert.True(showcase.player!.activeSelf);
        // Environment 2 picked stand 1, so that is the one to be hidden.
        Assert.False(showcase.AnimalPosition[1].gameObject.activeSelf);
    }

    [Fact]
    public void In_the_preview_the_showcase_switches_itself_off_when_it_starts()
    {
        StateValues.Current.IsPreview = true;
        var showcase = Showcase();
        // The switch-off comes with the first frame, not with the creation of the component.
        Host.RunFrames(1);
        Assert.False(showcase.gameObject.activeSelf);
    }
}
