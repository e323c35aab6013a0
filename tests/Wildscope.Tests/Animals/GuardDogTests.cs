/*
 * Tests the guard dog's chase, turning and bite timing, and the calm creature that swaps itself
 * for an aggressive one. The player object is made before each test and placed at a chosen
 * distance; the Host then runs frames and the test reads the public state. The bite tests use a
 * step of 0.125 s, which binary floating point holds exactly, so timers and frame counts come out
 * exact.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Animals;

public sealed class GuardDogTests : GameTest
{
    private readonly GameObject player;

    public GuardDogTests() => player = new GameObject("Player") { tag = "Player" };

    private PrisonDogcontroller Dog(float punchRate = 0.5f)
    {
        var go = new GameObject("GuardDog");
        // The agent starts disabled, so finding it enabled later shows that the dog itself began
        // to chase.
        go.AddComponent<NavigationAgent>().enabled = false;
        var dog = go.AddComponent<PrisonDogcontroller>();
        dog.punchRate = punchRate;
        var jaw = new GameObject("Jaw");
        jaw.transform.SetParent(go.transform, false);
        dog.enemycol = jaw.AddComponent<SphereCollider>();
        dog.enemycol.isTrigger = true;
        // The jaw's trigger starts off as well, so only a bite can account for its being on.
        dog.enemycol.enabled = false;
        return dog;
    }

    /// <summary>Frames (counted from 1) in which a bite fell while the player stood in reach.</summary>
    private List<int> BiteFrames(PrisonDogcontroller dog, int frames)
    {
        var bites = new List<int>();
        float last = dog.rate;
        for (int f = 1; f <= frames; f++)
        {
            Host.RunFrames(1);
            // A bite shows as the timer falling to zero from above; the second condition keeps a
            // timer that rests at zero from counting.
            if (dog.rate == 0f && last > 0f)
                bites.Add(f);
            last = dog.rate;
        }
        return bites;
    }

    [Fact]
    public void The_first_bite_comes_past_the_rate_and_each_later_one_counts_from_the_frame_after()
    {
        Host.FrameDelta = 0.125f;
        var dog = Dog(punchRate: 0.5f);
        player.transform.position = new Vector3(0f, 0f, 1.5f);
        // This frame is not counted but already brings the timer to 0.125. Counted frames 1 to 4
        // raise it to 0.625, and frame 5 finds it past 0.5, bites and resets it to 0. Frames 6 to
        // 10 fill it again for the bite at 11.
        Host.RunFrames(1);
        // 0.125 a frame: 0.5 is not past the rate, 0.625 is, so the sixth frame in reach bites, then every sixth.
        var bites = BiteFrames(dog, 18);
        Assert.Equal([5, 11, 17], bites);
    }

    [Fact]
    public void A_bite_opens_the_jaw_from_half_a_second_to_one_and_a_half()
    {
        Host.FrameDelta = 0.125f;
        var dog = Dog(punchRate: 10f);
        // The timer is put past the rate so that the very next frame bites. The long rate of 10
        // keeps a second bite out of the time watched below.
        dog.rate = 11f;
        player.transform.position = new Vector3(0f, 0f, 1f);
        Host.RunFrames(1);
        Assert.Equal(0f, dog.rate);
        Assert.False(dog.enemycol!.enabled);
        // The checks fall at 0.5, 1.375 and 1.625 s after the bite, so the last two bracket the
        // closing at 1.5 s.
        Host.RunSeconds(0.5f);
        Assert.True(dog.enemycol.enabled);
        Host.RunSeconds(0.875f);
        Assert.True(dog.enemycol.enabled);
        Host.RunSeconds(0.25f);
        Assert.False(dog.enemycol.enabled);
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(24.99f, true)]
    public void The_dog_chases_only_inside_its_reach(float away, bool chases)
    {
        var dog = Dog();
        player.transform.position = new Vector3(0f, 0f, away);
        Host.RunFrames(2);
        Assert.Equal(chases, dog.navAgent!.enabled);
        Assert.False(dog.canPunch);
    }

    [Fact]
    public void At_exactly_the_stopping_distance_the_dog_turns_and_its_bite_timer_runs()
    {
        var dog = Dog();
        // The player stands on the +X side, so facing it means a yaw of 90. The turn is gradual:
        // 30 frames must bring it past 80 without overshooting.
        player.transform.position = new Vector3(2f, 0f, 0f);
        Host.RunFrames(30);
        Assert.True(dog.canPunch);
        Assert.True(dog.rate > 0f);
        Assert.True(dog.transform.eulerAngles.Y > 80f && dog.transform.eulerAngles.Y <= 90f, $"yaw {dog.transform.eulerAngles.Y}");
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(24.99f, true)]
    public void A_calm_creature_turns_aggressive_once_inside_its_reach(float away, bool swaps)
    {
        var calm = new GameObject("CalmBoar").AddComponent<ChangeAi>();
        calm.AggrasiveModel = new Template("AngryBoar", () => new GameObject("AngryBoar"));
        player.transform.position = new Vector3(0f, 0f, away);
        Host.RunFrames(3);
        // The swap has two halves, the new model appearing and the calm one going, and neither may
        // happen without the other.
        Assert.Equal(swaps, GameObject.Find("AngryBoar") is not null);
        Assert.Equal(!swaps, calm.IsAlive());
    }
}
