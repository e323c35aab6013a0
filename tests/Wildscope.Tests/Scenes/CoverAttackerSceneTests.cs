/*
 * Checks that attackers in cover levels start hidden from the lookout, and that dogs and
 * fire-breathers then come on. Begin starts a ladder level and presses OK; Attackers lists the
 * creatures under the squad's root, and InSight casts rays from the player's eye to decide whether
 * one can be seen. A last test runs one of the levels without the ladder's demand and expects the
 * opposite, which shows that the hiding comes from the demand and not from the ground. Each test
 * owns its host and disposes of it.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content.Attackers;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.World;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Scenes;

/// <summary>The ladder's attackers from cover, met from the lookout and stepped frame by frame.</summary>
public sealed class CoverAttackerSceneTests
{
    /// <summary>
    /// The caller owns the host returned and has to dispose of it. A level library can be passed in
    /// to play the same index from other tables.
    /// </summary>
    private static HeadlessHost Begin(int mode, int env, int index, LevelLibrary? levels = null)
    {
        var host = LadderLevels.Start(mode, env, index, levels);
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Reads the squad's children afresh at each call, so a caller that polls sees those present at
    /// that moment. The squad's root must exist, so call this only once the level has begun.
    /// </summary>
    private static List<Transform> Attackers()
    {
        var root = GameObject.Find(AttackerSquad.RootName)!;
        return Enumerable.Range(0, root.transform.childCount).Select(root.transform.GetChild).ToList();
    }

    /// <summary>
    /// The position of the player's FPSmain object, which stands for the eye; the player's own
    /// position is used for distances over the ground.
    /// </summary>
    private static Vector3 Eye() => GameObject.FindWithTag(DamageCharacter.PlayerTag)!.transform.FindDeep("FPSmain")!.position;

    /// <summary>A bullet's ray from the eye meets the creature, at its middle or its top, before anything else.</summary>
    private static bool InSight(Vector3 eye, Transform creature, AttackerKind kind)
    {
        var plan = AttackerBodies.Of(kind).plan;
        // Two heights are tried, half the shoulder height and the top of the head. With a shoulder
        // at 1 m and a head of 0.4 m these are 0.5 m and 1.4 m above the feet. One clear line is
        // enough.
        foreach (float up in new[] { plan.shoulderHeight * 0.5f, plan.shoulderHeight + plan.headHeight })
        {
            var point = creature.position + new Vector3(0f, up, 0f);
            float d = Vector3.Distance(eye, point);
            // The ray ends at the point itself, so hitting nothing means the way is clear. A hit
            // on the creature's own collider counts as sight too; a hit on anything else is cover.
            if (!Physics.Raycast(eye, Vector3.Normalize(point - eye), out var hit, d, ContentLayers.BulletMask) || hit.collider!.transform.IsChildOf(creature))
                return true;
        }
        return false;
    }

    public static TheoryData<int, int, int, AttackerKind> CoverLevels => new()
    {
        // The dogs charge over the rise; on the desert's high lookouts the tank or the pickup is the cover.
        { GameState.SafariMode, GameState.Forest, 113, AttackerKind.GuardDog },
        { GameState.SafariMode, GameState.Snow, 114, AttackerKind.GuardDog },
        { GameState.SafariMode, GameState.Desert, 114, AttackerKind.GuardDog },
        { GameState.SafariMode, GameState.Rainy, 113, AttackerKind.GuardDog },
        // The fire-breather is too tall for most rises near a lookout: its loop starts farther out.
        { GameState.DinoMode, GameState.Forest, 27, AttackerKind.FireDinosaur },
        { GameState.DinoMode, GameState.Desert, 29, AttackerKind.FireDinosaur },
        { GameState.DinoMode, GameState.Snow, 28, AttackerKind.Raptor },
        { GameState.SafariMode, GameState.Desert, 116, AttackerKind.WildBoar },
        { GameState.SafariMode, GameState.Rainy, 117, AttackerKind.WildBoar },
    };

    [Theory]
    [MemberData(nameof(CoverLevels))]
    public void In_a_cover_level_each_attacker_starts_out_of_the_lookouts_sight_and_comes_on(int mode, int env, int index, AttackerKind kind)
    {
        using var host = Begin(mode, env, index);
        // The eye is taken once, as the player is not moved during the test.
        var eye = Eye();
        var lookout = GameObject.FindWithTag(DamageCharacter.PlayerTag)!.transform.position;
        var attackers = Attackers();
        Assert.NotEmpty(attackers);
        foreach (var a in attackers)
        {
            // Checked for every attacker before any further frames run, as they leave cover once
            // they come on.
            Assert.False(InSight(eye, a, kind), $"{a.name} at {a.position} starts in sight of the eye at {eye}");
            // Heights are zeroed on both sides, so a high lookout does not make an attacker count
            // as farther away.
            float d = Vector3.Distance(a.position with { Y = 0f }, lookout with { Y = 0f });
            Assert.InRange(d, 25f, 240f);
        }
        var player = GameObject.FindWithTag(DamageCharacter.PlayerTag)!.GetComponent<DamageCharacter>()!;
        // Dogs get 2400 frames to bite and the fire-breather 3600 to come into view. For raptors
        // and boars only the hidden start is checked.
        if (kind == AttackerKind.GuardDog)
            host.RunUntil(() => player.currentHealth < player.TotalHealth, 60 * 40, "a dog from cover to reach the player");
        else if (kind == AttackerKind.FireDinosaur)
            host.RunUntil(() => Attackers().Any(a => InSight(eye, a, kind)), 60 * 60, "the fire-breather to come out from cover");
    }

    [Fact]
    public void Without_the_demand_the_same_level_starts_its_attackers_in_sight()
    {
        // The same mode, environment and index as the first row of CoverLevels, so only the level
        // library differs.
        using var host = Begin(GameState.SafariMode, GameState.Forest, 113, LadderLevels.WithoutLadder());
        var eye = Eye();
        Assert.All(Attackers(), a => Assert.True(InSight(eye, a, AttackerKind.GuardDog), $"{a.name} at {a.position}"));
    }
}
