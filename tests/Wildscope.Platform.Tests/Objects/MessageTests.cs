/*
 * Checks messages that call methods by name on an object, up its parents or down its children.
 * Small private components act as receivers and count what reaches them, while one without
 * matching methods stands for an object that cannot answer. The results are read from their fields
 * and from the number of warnings the engine has logged.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Objects;

public sealed class MessageTests
{
    private sealed class Health : GameBehaviour
    {
        public float Taken;
        /// <summary>
        /// Adds up the amounts, so a message delivered twice would show in the total.
        /// </summary>
        public void ApplyDamage(float amount) => Taken += amount;
    }

    private sealed class Counter : GameBehaviour
    {
        public int Calls;
        /// <summary>
        /// Being private does not keep the method from being called by a message.
        /// </summary>
        private void Ping() => Calls++;
    }

    private sealed class Bystander : GameBehaviour
    {
    }

    [Fact]
    public void A_message_sent_upwards_reaches_every_receiver_on_the_chain_with_its_value_converted()
    {
        Health root = null!, middle = null!;
        GameObject leaf = null!;
        using var world = new TestWorld(_ =>
        {
            root = new GameObject("Root").AddComponent<Health>();
            middle = new GameObject("Middle").AddComponent<Health>();
            middle.transform.SetParent(root.transform);
            leaf = new GameObject("Leaf");
            leaf.AddComponent<Bystander>();
            leaf.transform.SetParent(middle.transform);
        });

        // The leaf has no matching method, so the message passes it by, and it does not stop at
        // the first receiver above. The int 40 is converted to the float parameter.
        leaf.SendMessageUpwards("ApplyDamage", 40);
        Assert.Equal((40f, 40f), (root.Taken, middle.Taken));

        // SendMessage stays on the one object: the root goes from 40 to 42.5 and the middle keeps
        // 40. The value is a double this time.
        root.gameObject.SendMessage("ApplyDamage", 2.5);
        Assert.Equal((42.5f, 40f), (root.Taken, middle.Taken));
        // One receiver on the chain is enough; the leaf without one causes no warning.
        Assert.Equal(0, world.Engine.LogCapture.WarningCount);
    }

    /// <summary>
    /// Neither the leaf nor its parent has the method, so the option alone decides between one
    /// warning and none.
    /// </summary>
    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    public void A_message_without_receiver_warns_only_when_one_is_required(SendMessageOptions options, int warnings)
    {
        GameObject leaf = null!;
        using var world = new TestWorld(_ =>
        {
            leaf = new GameObject("Leaf");
            leaf.AddComponent<Bystander>();
            leaf.transform.SetParent(new GameObject("Root").transform);
        });
        leaf.SendMessageUpwards("ApplyDamage", 10f, options);
        Assert.Equal(warnings, world.Engine.LogCapture.WarningCount);
    }

    [Fact]
    public void Inactive_objects_do_not_receive_but_their_active_parents_do()
    {
        Counter active = null!, inactive = null!;
        using var world = new TestWorld(_ =>
        {
            active = new GameObject("A").AddComponent<Counter>();
            inactive = new GameObject("B").AddComponent<Counter>();
            inactive.transform.SetParent(active.transform);
            inactive.gameObject.SetActive(false);
        });
        // The broadcast counts once on A and skips the inactive B below it. The upward message
        // that follows skips B again and brings A to 2.
        active.BroadcastMessage("Ping", null, SendMessageOptions.DontRequireReceiver);
        // Sent from the inactive child, it still reaches the active parent.
        inactive.gameObject.SendMessageUpwards("Ping", null, SendMessageOptions.DontRequireReceiver);
        Assert.Equal((2, 0), (active.Calls, inactive.Calls));
    }
}
