/*
 * Checks that the game's class-wide values are held per engine, although the game reads them as
 * plain static properties. Reflection finds the properties, and each one becomes a theory case
 * that is changed in one host, read in a second, then read again and reset in the first. The other
 * tests cover a few starting choices, two hosts on two threads, and a thread with no engine. What
 * a property returns depends on which engine is current on the calling thread, so the order in
 * which hosts are built matters.
 */
using System.Reflection;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Tests.State;

/// <summary>The class-wide values belong to the engine that runs them.</summary>
public sealed class GameContextTests
{
    /// <summary>Every class-wide value of the game with a plain value type, by its class-wide name.</summary>
    public static TheoryData<string> ValueNames()
    {
        var names = new TheoryData<string>();
        foreach (var p in ValueProperties())
            names.Add(p.DeclaringType!.Name + "." + p.Name);
        return names;
    }

    /// <summary>
    /// CanWrite is also true for a non-public setter, so such a property is tested too. A
    /// class-wide value of another type, such as a string or an object, is left out, as are plain
    /// fields.
    /// </summary>
    private static IEnumerable<PropertyInfo> ValueProperties() =>
        typeof(GameContext).Assembly.GetTypes()
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(p => p.CanRead && p.CanWrite && (p.PropertyType == typeof(int) || p.PropertyType == typeof(bool) || p.PropertyType == typeof(float) || p.PropertyType.IsEnum))
            .OrderBy(p => p.DeclaringType!.FullName + "." + p.Name, StringComparer.Ordinal);

    /// <summary>
    /// The name carries no namespace, so Single throws if two classes with the same short name both
    /// have a matching property.
    /// </summary>
    private static PropertyInfo Property(string name) =>
        ValueProperties().Single(p => p.DeclaringType!.Name + "." + p.Name == name);

    /// <summary>A value that differs from <paramref name="current"/>.</summary>
    private static object Other(object current) => current switch
    {
        int i => i + 7,
        bool b => !b,
        float f => f + 3f,
        Enum e => Enum.ToObject(e.GetType(), Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) + 1),
        _ => throw new InvalidOperationException(current.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(ValueNames))]
    public void A_value_changed_in_one_host_is_fresh_in_the_next_and_after_a_reset(string name)
    {
        var property = Property(name);
        using var first = new HeadlessHost();
        object fresh = property.GetValue(null)!;
        property.SetValue(null, Other(fresh));
        // Read back through the property, so the later check compares with what the getter reports
        // and not with what was passed in.
        object changed = property.GetValue(null)!;
        Assert.NotEqual(fresh, changed);

        using (var second = new HeadlessHost())
            Assert.Equal(fresh, property.GetValue(null));

        // Building the second host made its engine the current one, so the first must be chosen
        // again before its changed value can be read.
        first.Engine.MakeCurrent();
        Assert.Equal(changed, property.GetValue(null));
        GameState.ResetToInitialValues();
        Assert.Equal(fresh, property.GetValue(null));
    }

    [Fact]
    public void A_fresh_run_starts_from_the_games_initial_choices()
    {
        using var host = new HeadlessHost();
        Assert.Equal(GameState.DinoMode, StateValues.Current.CheckMode);
        Assert.Equal(GameState.Forest, StateValues.Current.SelectedEnviornment);
        Assert.Equal(WeaponSettings.DefaultFieldOfView, WeaponSettings.FieldOfView);
        Assert.True(Wildscope.Promo.Navo_AdIDs.Check_Banner);
    }

    [Fact]
    public void Hosts_on_two_threads_keep_their_own_values()
    {
        using var here = new HeadlessHost();
        DamageManager.KilledAnimal = 4;
        int seenThere = -1;
        var thread = new Thread(() =>
        {
            using var there = new HeadlessHost();
            DamageManager.KilledAnimal = 9;
            // Read while this thread's host is still alive; it is disposed when the lambda ends.
            seenThere = DamageManager.KilledAnimal;
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the other host never finished");
        Assert.Equal(9, seenThere);
        Assert.Equal(4, DamageManager.KilledAnimal);
    }

    [Fact]
    public void Without_an_engine_on_the_thread_a_value_cannot_be_reached()
    {
        Exception? fault = null;
        // The exception is caught on the thread that raises it, as an unhandled one there would
        // end the whole test process.
        var thread = new Thread(() => fault = Record.Exception(() => StateValues.Current.CheckMode));
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the probe never finished");
        Assert.IsType<InvalidOperationException>(fault);
    }
}
