/*
 * Ties the species table, HuntedKinds, to what is keyed by animal kind: the body roster, target
 * rules, trophies, display names, the hunts' level tables and the asset catalogue. The first tests
 * walk the whole AssetType enum, so a newly added kind must be either a species or listed in
 * Props. The last test also runs the engine, because it loads an instance for each species through
 * the asset service.
 */
using Wildscope.Content;
using Wildscope.Content.Animals;
using Wildscope.Content.Catalog;
using Wildscope.Content.Levels;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.State.Journal;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

/// <summary>
/// A species is its line in the species table and its body in the roster; everything else that
/// knows the animals is derived. These fail when a derived list drifts or a kind is left out.
/// </summary>
public class AnimalRosterTests : GameTest
{
    /// <summary>The kinds that are content but not animals.</summary>
    private static readonly AssetType[] Props = [AssetType.Pipe, AssetType.Grass];

    /// <summary>
    /// Keeps the table's own order, which matters because the tests compare it as a sequence and
    /// not as a set.
    /// </summary>
    private static AssetType[] SpeciesKinds() => HuntedKinds.All.Select(s => s.Kind).ToArray();

    [Fact]
    public void Every_kind_is_a_species_or_a_prop_and_every_species_has_one_body_in_the_same_order()
    {
        // The exclusive or fails in both bad cases: a kind in neither list, and a kind in both.
        foreach (var kind in Enum.GetValues<AssetType>())
            Assert.True(HuntedKinds.IsAnimal(kind) ^ Props.Contains(kind), $"{kind} is neither a species nor a prop, or both");
        Assert.Equal(SpeciesKinds(), AnimalRoster.All.Select(d => d.type));
        // Single throws when a species has no body or two, and Same asks for that very instance
        // from the lookup, not an equal one.
        Assert.All(HuntedKinds.All, s => Assert.Same(AnimalRoster.All.Single(d => d.type == s.Kind), AnimalRoster.Get(s.Kind)));
        // Props have no body, so the lookup has to throw for them rather than hand back null.
        Assert.All(Props, p => Assert.Throws<ArgumentOutOfRangeException>(() => AnimalRoster.Get(p)));
    }

    [Fact]
    public void Targets_hunts_trophies_and_names_follow_the_species_table()
    {
        Assert.Equal(SpeciesKinds(), Trophies.Animals);
        foreach (var kind in Enum.GetValues<AssetType>())
        {
            Assert.Equal(HuntedKinds.IsAnimal(kind), LevelRules.IsTarget(kind));
            Assert.Equal(HuntedKinds.IsAnimal(kind), Brev_MissionHandler.IsTarget(kind));
            // The enum member's own name is the text parsed here, so a species must be readable by
            // that name and a prop must be refused.
            Assert.Equal(HuntedKinds.IsAnimal(kind), LevelRules.TryParseTarget(kind.ToString(), out _));
            Assert.Equal(HuntedKinds.IsAnimal(kind), Trophies.IsKnown(Trophies.FirstKillPrefix + kind));
        }
        // Equal counts before and after Distinct mean no two species share a slot or, below, a
        // display name.
        Assert.Equal(HuntedKinds.All.Count, HuntedKinds.All.Select(s => s.Slot).Distinct().Count());
        Assert.Equal(HuntedKinds.All.Count, HuntedKinds.All.Select(s => s.DisplayName).Distinct().Count());
        Assert.All(HuntedKinds.All, s =>
        {
            Assert.DoesNotContain('_', s.DisplayName);
            Assert.Equal(s.DisplayName, AnimalNames.Display(s.Kind.ToString()));
            Assert.Equal(s.PluralName, AnimalNames.Plural(s.Kind));
            Assert.Equal("FIRST " + s.DisplayName, Trophies.Title(Trophies.FirstKillPrefix + s.Kind));
        });
    }

    [Fact]
    public void Every_species_is_hunted_in_its_own_hunt()
    {
        var shipped = LevelLibrary.Load(positionCapacity: 1000);
        foreach (var s in HuntedKinds.All)
        {
            // The Dinosaur flag alone decides which table is searched; a species that appears only
            // in the other hunt fails.
            var table = s.Dinosaur ? shipped.dinosaur : shipped.safari;
            Assert.True(table.levels.Any(l => l.typeAndCount.Any(e => e.animalType == s.Kind)), $"{s.Kind} is in no level of its hunt");
        }
    }

    [Fact]
    public void The_gameplay_catalogue_fills_a_loadable_slot_with_meshes_for_every_species()
    {
        // Set before anything is loaded, as the handles further down are waited for by running
        // frames.
        AssetService.Of(Engine).Generation = AssetGeneration.NextFrame;
        ContentCatalog.Register(Engine, new ContentBindings { level = (_, _) => { }, animal = (_, _, _) => { } });
        var refs = new GameObject("AssetRefPrefabs").AddComponent<AssetRefPrefabs>();
        GameplayScene.FillCatalogue(refs);
        foreach (var s in HuntedKinds.All)
        {
            var reference = refs.ForType(s.Kind);
            Assert.NotNull(reference);
            Assert.Equal("Animals/" + s.Slot, reference!.RuntimeKey);
            Assert.NotEmpty(AnimalMeshes.For(AnimalRoster.Get(s.Kind)).parts);
            var handle = AssetService.Of(Engine).InstantiateAsync(reference);
            Host.RunUntil(() => handle.IsDone, 10, $"{s.Kind} to load");
            Assert.Equal(AssetStatus.Succeeded, handle.Status);
        }
        // The loop covers species only, so the two props are looked up separately.
        Assert.NotNull(refs.ForType(AssetType.Pipe));
        Assert.NotNull(refs.ForType(AssetType.Grass));
    }
}
