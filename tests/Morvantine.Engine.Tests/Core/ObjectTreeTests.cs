/*
 * Checks the object tree through a World: copying a subtree, sending messages by method name and
 * finding objects by tag. Each test builds its own World, so no state passes between them. The
 * nested behaviours are there to be acted on: Body holds references of several kinds that a copy
 * has to sort out, and the two listeners share a method name so that one message can reach both.
 */
using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Core;

public class ObjectTreeTests
{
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
        // Head, Hand, Self and Limbs point inside the player's subtree, Outside points beyond it
        // and Health is a plain value, so one copy exercises the remapped, kept and copied cases.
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
        // A shared list would let a change to the copy's limbs alter the player's.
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
        // OtherListener has no Say and is passed over, so its count stays at 1.
        door.SendMessage("Say", "locked");
        door.SendMessage("Nobody_Has_This");

        Assert.Equal(new[] { "opened", "locked" }, a.Heard);
        Assert.Equal(1, b.Calls);
    }

    [Fact]
    public void Find_by_tag_sees_only_active_objects()
    {
        var world = new World();
        var level = world.CreateObject("level");
        var key = world.CreateObject("key", level);
        key.Tag = "Keys";
        Assert.Same(key, world.FindWithTag("Keys"));

        // The parent is switched off, not the key, so the search has to judge activity up the
        // tree.
        level.SetActive(false);
        Assert.Null(world.FindWithTag("Keys"));
        Assert.Empty(world.FindAllWithTag("Keys"));
    }
}
