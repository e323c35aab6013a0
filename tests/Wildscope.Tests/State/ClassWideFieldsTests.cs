/*
 * Searches the game's assembly by reflection for static fields whose value or contents can change,
 * and compares them with a list of exemptions in both directions. A field found but not listed
 * fails one test, and a listed name no longer found fails the other, so the list stays exact.
 * Mutable decides for each field, with Changeable judging its type and HasChangeableState looking
 * inside the game's own classes. Names are the declaring type's full name, a dot and the field's
 * name, compared ordinally, so renaming or moving a field means changing its entry too.
 */
using System.CodeDom.Compiler;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wildscope.State;

namespace Wildscope.Tests.State;

/// <summary>Class-wide mutable fields of the game live in the engine's game context, or say here why not.</summary>
public sealed class ClassWideFieldsTests
{
    /// <summary>Fields allowed to stay class-wide, each with its reason.</summary>
    private static readonly Dictionary<string, string> Exempt = new(StringComparer.Ordinal)
    {
        ["Wildscope.Content.Animals.AnimalMeshes.cache"] = "meshes built from code once per process under Lazy's lock; never changed after",
        ["Wildscope.Content.Animals.AnimalModels.materials"] = "one material per animal kind, made under a lock and shared like any asset",
        ["Wildscope.Content.Environments.EnvironmentCatalog.cache"] = "generated environment data, built once per process under Lazy's lock",
        ["Wildscope.Content.Environments.EnvironmentCatalog.meshesAhead"] = "one environment's meshes made ahead of its level, taken at most once by one level",
        ["Wildscope.Content.Art.UiArt.made"] = "sprites drawn from code, made under a lock and never changed; each backend uploads its own copy",
        ["Wildscope.Content.Sounds.SoundLibrary.made"] = "synthesised clips, made under a lock and never changed",
        ["Wildscope.Content.Levels.LevelLibraryAhead.ready"] = "a process-wide read ahead of the level tables, taken at most once and only for the same bytes",
        ["Wildscope.Promo.Config.AdDocumentAhead.ready"] = "a process-wide read ahead of the shipped document, taken at most once and only for the same text and password",
        ["Wildscope.Menus.MenuArt.Cache"] = "menu sprites drawn from code, made under a lock and never changed",
        ["Wildscope.Mission.HudNumbers.Small"] = "the texts of 0 to 255, filled when the type loads and only read",
        ["Wildscope.Cli.GameChoices.Modes"] = "a constant table",
        ["Wildscope.Automation.Replays.ReplayTokens.KeyNames"] = "the key names' text, filled when the type loads and only read",
        ["Wildscope.Automation.Replays.ReplayTokens.PadNames"] = "the pad buttons' names' text, filled when the type loads and only read",
        ["Wildscope.Automation.Replays.ReplayTokens.AxisNames"] = "the pad axes' names' text, filled when the type loads and only read",
        ["Wildscope.Automation.Replays.ReplayFrame.Unchanged"] = "the one frame with nothing new, shared and never changed",
        ["Wildscope.Cli.GameChoices.Variants"] = "a constant table",
        ["Wildscope.Content.Animals.AnimalRig.ZoneTags"] = "a constant table",
        ["Wildscope.Content.Animals.AnimalRoster.all"] = "a constant table",
        ["Wildscope.Content.Animals.AnimalRoster.byKind"] = "the roster's index by kind, filled when the type loads and only read",
        ["Wildscope.State.HuntedKinds.all"] = "a constant table",
        ["Wildscope.State.HuntedKinds.byKind"] = "the species' index by kind, filled when the type loads and only read",
        ["Wildscope.Content.Skies.SkyLibrary.Styles"] = "a constant table",
        ["Wildscope.Content.Skies.SkyLibrary.Atmospheres"] = "a constant table",
        ["Wildscope.Menus.Settings.GameSettings.FrameCaps"] = "a constant table",
        ["Wildscope.Menus.Settings.GameSettings.Resolutions"] = "a constant table",
        ["Wildscope.State.KeyBindings.Actions"] = "a constant table",
        ["Wildscope.Scenes.MenuModePanels.Buttons"] = "a constant table",
        ["Wildscope.Scenes.MenuModePanels.Columns"] = "a constant table",
        ["Wildscope.Scenes.Developer.ShootingRangeScene.Targets"] = "a constant table",
        ["Wildscope.Menus.MM_Script.UnlockTable"] = "a constant table",
        ["Wildscope.State.Journal.JournalFormat.Zones"] = "a constant table",
        ["Wildscope.State.Journal.Trophies.Animals"] = "a constant table",
        ["Wildscope.Weapon.Rifles.RifleCatalog.All"] = "a constant table",
        ["Wildscope.Weapon.ShotKinds.InOrder"] = "a constant table",
        ["Wildscope.Content.Quality.QualitySettingsAdjuster.StepFactors"] = "a constant table",
        ["Wildscope.Promo.Navo_ReaderXMLController.IconAttributes"] = "a constant table",
        ["Wildscope.Promo.Navo_ReaderXMLController.FullScreenAttributes"] = "a constant table",
        ["Wildscope.Promo.Placements.BannerPlacement.views"] = "an interlocked counter that only keeps banner view names apart; no play depends on its value",
        ["Wildscope.Scenes.GameplayScene.ViewDistances"] = "a constant table the view's draw distances only read",
        ["Wildscope.Content.Levels.LadderRules.Rules"] = "a constant table",
        ["Wildscope.Content.Levels.LadderDemands.None"] = "the one set of no demands, shared and never changed",
    };

    /// <summary>
    /// A static field whose value can change: not read-only, or read-only but holding an array, a
    /// collection or an object of one of the game's own classes.
    /// </summary>
    private static bool Mutable(FieldInfo f)
    {
        // Constants are reflected as static fields as well, but they are fixed at compile time.
        if (f.IsLiteral)
            return false;
        // Without readonly the field itself can be reassigned, whatever its type.
        if (!f.IsInitOnly)
            return true;
        // A readonly field only fixes the reference, so what it refers to is judged next. The
        // inside of a class is examined only if the game's assembly defines it; a readonly string
        // or Lazy, for example, is not reported.
        return Changeable(f.FieldType) || (f.FieldType.IsClass && f.FieldType.Assembly == typeof(GameContext).Assembly && HasChangeableState(f.FieldType));
    }

    /// <summary>
    /// Goes by the declared type, not by the object held. The prefix also covers nested namespaces
    /// such as System.Collections.Generic, and read-only or immutable collections in them count
    /// too, which is why constant tables need an exemption. A type without a namespace gives null,
    /// which the comparison with true turns into false.
    /// </summary>
    private static bool Changeable(Type type) =>
        type.IsArray || type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true;

    /// <summary>A game class whose objects can change: a writable field, or one holding an array or a collection.</summary>
    private static bool HasChangeableState(Type type)
    {
        // Walks up the base classes because reflection does not return a base class's private
        // fields from a derived type. The walk stops at the first base from another assembly, such
        // as object.
        for (var t = type; t is not null && t.Assembly == type.Assembly; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The backing field of a property with a plain setter is writable and counts; that
                // of a get-only or init property is readonly and counts only if it holds an array
                // or a collection. The check goes one level deep: a readonly field of another game
                // class is not followed.
                if (!f.IsInitOnly || Changeable(f.FieldType))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Types marked as generated, such as the closures and lambda caches the compiler adds, are
    /// left out because nobody can move their fields. DeclaredOnly lists each field once, under the
    /// type that declares it. The query is lazy, so each test that enumerates it scans the assembly
    /// anew.
    /// </summary>
    private static IEnumerable<string> ClassWideMutableFields() =>
        from t in typeof(GameContext).Assembly.GetTypes()
        where !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.IsDefined(typeof(GeneratedCodeAttribute), false)
        from f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where Mutable(f)
        select t.FullName + "." + f.Name;

    [Fact]
    public void Every_class_wide_mutable_field_is_in_the_context_or_exempt_with_a_reason()
    {
        // Gathers all the strays before asserting, so one run names every field to deal with, in a
        // stable order.
        var stray = ClassWideMutableFields().Where(name => !Exempt.ContainsKey(name)).Order(StringComparer.Ordinal).ToList();
        Assert.True(stray.Count == 0, "Class-wide mutable fields outside the game context (move them into a part of GameContext, or exempt them here with a reason):\n" + string.Join("\n", stray));
    }

    [Fact]
    public void Every_exemption_still_names_a_field()
    {
        // The set holds only fields that still count as mutable, so an exemption fails here not
        // just when its field is removed or renamed but also when it becomes a constant or takes a
        // type that cannot change.
        var present = ClassWideMutableFields().ToHashSet(StringComparer.Ordinal);
        var gone = Exempt.Keys.Where(name => !present.Contains(name)).ToList();
        Assert.True(gone.Count == 0, "Exemptions for fields that are gone: " + string.Join(", ", gone));
    }
}
