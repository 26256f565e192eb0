/*
 * Checks three services of the object tree: copying an object with its children and behaviours,
 * sending messages to methods by name, and finding objects by tag. The nested behaviours are
 * probes, whose fields show where a copied reference points or which methods were called and with
 * what. One test also measures allocation, so the order of preparing, warming up and counting
 * matters there.
 */
using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Core;

public class ObjectTreeTests
{
    /// <summary>
    /// One field for each kind of value a copy must handle: an object, a transform, a behaviour,
    /// something outside the tree, a list of references and a plain number.
    /// </summary>
    sealed class Body : Behaviour
    {
        public SceneObject? Head;
        public Transform? Hand;
        public Body? Self;
        public SceneObject? Outside;
        public List<SceneObject> Limbs = new();
        public int Health = 100;
    }

    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        public void Door_Opened() => Heard.Add("opened");
        public void Say(string text) => Heard.Add(text);
    }

    sealed class OtherListener : Behaviour
    {
        public int Calls;
        public void Door_Opened() => Calls++;
    }

    [Fact]
    public void An_instantiated_copy_points_into_itself_and_leaves_outside_references_alone()
    {
        var world = new World();
        var spawnPoint = world.CreateObject("spawn point");
        var player = world.CreateObject("Player", null, new Vector3(1, 2, 3));
        var head = world.CreateObject("Head", player);
        var hand = world.CreateObject("Hand", player);
        var body = player.AddBehaviour<Body>();
        // The spawn point is the only reference that leads out of the player's tree, so it is the
        // only one the copy should share.
        body.Head = head; body.Hand = hand.Transform; body.Self = body; body.Outside = spawnPoint;
        body.Limbs.Add(hand); body.Health = 40;

        var copy = world.Instantiate(player);
        var copied = copy.GetBehaviour<Body>()!;

        Assert.NotSame(body, copied);
        Assert.Same(copy.FindChild("Head"), copied.Head);
        Assert.Same(copy.FindChild("Hand")!.Transform, copied.Hand);
        Assert.Same(copied, copied.Self);
        Assert.Same(spawnPoint, copied.Outside);
        Assert.Same(copy.FindChild("Hand"), Assert.Single(copied.Limbs));
        // The list itself must be new too; a shared one would let a change to the copy's limbs
        // reach the source.
        Assert.NotSame(body.Limbs, copied.Limbs);
        Assert.Equal(40, copied.Health);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(head, body.Head); // the original is untouched
    }

    [Fact]
    public void Messages_reach_every_method_of_that_name_and_nothing_happens_without_one()
    {
        var world = new World();
        var door = world.CreateObject("door");
        var a = door.AddBehaviour<Listener>();
        var b = door.AddBehaviour<OtherListener>();
        door.SendMessage("Door_Opened");
        door.SendMessage("Say", "locked");
        // A message nobody answers is dropped without an exception.
        door.SendMessage("Nobody_Has_This");

        Assert.Equal(new[] { "opened", "locked" }, a.Heard);
        Assert.Equal(1, b.Calls);
    }

    /// <summary>
    /// Its methods differ in visibility, parameter type and return value, to cover the kinds of
    /// method a message may have to call.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int Ticks, Total;
        public string? Last;
        public int Asked;
        void Tick() => Ticks++; // not public: clip events and triggers call private methods too
        public void Add(int amount) => Total += amount;
        public void Name(string text) => Last = text;
        public bool Ask() => ++Asked > 0; // returns a value: still called
    }

    [Fact]
    public void Messages_looked_up_beforehand_allocate_nothing_once_sent_and_still_reach_their_methods()
    {
        var world = new World();
        var o = world.CreateObject("counter");
        var c = o.AddBehaviour<Counter>();
        object five = 5, word = "bell"; // boxed once, as a clip event's argument is
        foreach (var name in new[] { "Tick", "Add", "Name" }) MessageDispatcher.Prepare(o, name);

        // One send each first: the runtime may settle a call site on its first use (under 100 bytes);
        // reflection's invoke allocated on its first two calls of each method, some 2 KB each.
        o.SendMessage("Tick");
        o.SendMessage("Add", five);
        o.SendMessage("Name", word);

        // The counter belongs to this thread, so tests running in parallel do not disturb it. It
        // is read only after the lookups and first sends, whose one-time cost would otherwise be
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            o.SendMessage("Tick");
            o.SendMessage("Add", five);
            o.SendMessage("Name", word);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        o.SendMessage("Add"); // no argument for a number: it gets 0
        o.SendMessage("Add", "not a number"); // a mismatched argument is not passed
        o.SendMessage("Ask");
        // Tick and Add each had one warm-up send and three measured ones: 4 ticks, and 4 * 5 = 20.
        // The two odd sends of Add leave the total unchanged.
        Assert.Equal((4, 20, "bell", 1), (c.Ticks, c.Total, c.Last, c.Asked));
    }

    [Fact]
    public void Find_by_tag_sees_only_active_objects()
    {
        var world = new World();
        var level = world.CreateObject("level");
        var key = world.CreateObject("key", level);
        key.Tag = "Keys";
        Assert.Same(key, world.FindWithTag("Keys"));

        // Only the parent is switched off. The key must vanish from both searches because activity
        // is inherited.
        level.SetActive(false);
        Assert.Null(world.FindWithTag("Keys"));
        Assert.Empty(world.FindAllWithTag("Keys"));
    }
}
