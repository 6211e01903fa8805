/*
 * These tests cover the enter and exit messages between 2D colliders: which pairs qualify, who
 * hears about them, in what order, and what happens when colliders leave or handlers change the
 * scene. Each one builds a small TestWorld, lets ContactRecorder components write into one shared
 * list, steps the world and compares the list line by line. The order in the list is therefore
 * part of what is tested.
 */
using Snakeline.Engine;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Physics2D;

public sealed class ContactTests
{
    /// <summary>
    /// The box reaches 0.5 from its centre and so does the circle, so they meet while |x| is at
    /// most 1. Staying at 0.5 and 0.2 adds nothing, 3 ends the contact, and the return to 0 counts
    /// as a new enter.
    /// </summary>
    [Fact]
    public void Each_pair_enters_once_when_it_begins_and_exits_once_when_it_ends()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        t.Box("Box", 0f, 0f).Record(log);
        CircleCollider2D mover = t.Circle("Mover", 5f, 0f, body: true);
        mover.Record(log);

        var perFrame = new List<string>();
        foreach (float x in new[] { 5f, 0.9f, 0.5f, 0.2f, 3f, 3f, 0f })
        {
            mover.MoveTo(x, 0f);
            perFrame.Add(string.Join(", ", t.StepAndTake(log)));
        }

        Assert.Equal(new[]
        {
            "",
            "Box: enter Mover, Mover: enter Box",
            "",
            "",
            "Box: exit Mover, Mover: exit Box",
            "",
            "Box: enter Mover, Mover: enter Box",
        }, perFrame);
    }

    /// <summary>
    /// The shapes overlap in each case, so only the roles decide: at least one side needs a body,
    /// the two must not share one body, and at least one must be a trigger.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, true, false)] // two static triggers
    [InlineData(true, false, false, true, true, true)]
    [InlineData(false, true, false, true, true, true)]
    [InlineData(true, true, false, true, true, true)]
    [InlineData(false, false, true, true, true, false)] // owned by the same body
    [InlineData(true, false, false, false, false, false)] // two solid colliders
    [InlineData(true, false, false, false, true, true)]
    public void ContactsNeedABodyAndATrigger(bool bodyOnA, bool bodyOnB, bool sharedBody, bool triggerA, bool triggerB, bool expected)
    {
        using var t = new TestWorld();
        Transform? root = null;
        if (sharedBody)
        {
            GameObject owner = t.Create("Owner");
            owner.AddComponent<Rigidbody2D>();
            root = owner.Transform;
        }
        CircleCollider2D a = t.Circle("A", 0f, 0f, body: bodyOnA, parent: root);
        BoxCollider2D b = t.Box("B", 0.5f, 0f, body: bodyOnB, parent: root);
        a.IsTrigger = triggerA;
        b.IsTrigger = triggerB;
        var log = new List<string>();
        // Only A records, so a reported pair gives one line instead of two.
        a.Record(log);

        // The second step would expose an enter that is repeated while the contact lasts.
        t.Step(2);

        Assert.Equal(expected ? new[] { "A: enter B" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void Contacts_reach_the_collider_object_and_the_body_ancestor_in_order()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        BoxCollider2D wall = t.Box("Wall", 0f, 0f);
        wall.Record(log);
        GameObject player = t.Create("Player");
        player.AddComponent<Rigidbody2D>();
        player.Record(log);
        // Middle lies between the collider and the body. Its recorder stays silent, because a
        // contact goes to the collider's own object and the body's object, not to the ones in
        // between.
        GameObject middle = t.Create("Middle", player.Transform);
        middle.Record(log);
        CircleCollider2D head = t.Circle("Head", 0.4f, 0f, parent: middle.Transform);
        head.Record(log);
        // A second recorder on the same object, switched off, must hear nothing even though its
        // neighbour does.
        head.Record(log, "Disabled").Enabled = false;

        t.Step();

        // Wall was enabled first, so its side comes first; the body's object follows the collider's own.
        Assert.Equal(new[] { "Wall: enter Head", "Head: enter Wall", "Player: enter Wall" }, log);
        Assert.Same(player.GetComponent<Rigidbody2D>(), head.AttachedRigidbody);
        Assert.Null(wall.AttachedRigidbody);
    }

    /// <summary>
    /// Ways for a collider to drop out. DeactivateParent switches off Neck, the parent of Head, so
    /// it is used only with the head leaving.
    /// </summary>
    public enum Leave { DisableCollider, DeactivateObject, DeactivateParent, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Leave.DisableCollider, false)]
    [InlineData(Leave.DeactivateObject, false)]
    [InlineData(Leave.DestroyObject, false)]
    [InlineData(Leave.DestroyCollider, false)]
    [InlineData(Leave.DisableCollider, true)]
    [InlineData(Leave.DeactivateObject, true)]
    [InlineData(Leave.DestroyObject, true)]
    [InlineData(Leave.DeactivateParent, true)]
    public void A_collider_that_leaves_ends_its_contacts_once(Leave how, bool headLeaves)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        BoxCollider2D item = t.Box("Item", 0f, 0f);
        item.Record(log);
        GameObject player = t.Create("Player");
        player.AddComponent<Rigidbody2D>();
        player.Record(log);
        GameObject neck = t.Create("Neck", player.Transform);
        CircleCollider2D head = t.Circle("Head", 0f, 0f, parent: neck.Transform);
        // Makes sure the contact exists before anything leaves. Head has no recorder of its own,
        // so its side is heard through Player, which holds the body.
        Assert.Equal(new[] { "Item: enter Head", "Player: enter Item" }, t.StepAndTake(log));

        Collider2D leaving = headLeaves ? head : item;
        switch (how)
        {
            case Leave.DisableCollider: leaving.Enabled = false; break;
            case Leave.DeactivateObject: leaving.GameObject.SetActive(false); break;
            case Leave.DeactivateParent: neck.SetActive(false); break;
            case Leave.DestroyObject: t.World.Scene.Destroy(leaving.GameObject); break;
            case Leave.DestroyCollider: t.World.Scene.Destroy(leaving); break;
        }
        // Several steps, so that an exit sent a second time would also land in the log.
        t.Step(4);

        // Nothing is heard on an inactive or destroyed object; the body outlives its child.
        string[] expected = headLeaves
            ? new[] { "Item: exit Head", "Player: exit Item" }
            : how is Leave.DisableCollider or Leave.DestroyCollider ? new[] { "Item: exit Head", "Player: exit Item" } : new[] { "Player: exit Item" };
        Assert.Equal(expected, log);

        // Only switching off can be undone; destroyed colliders have no second half to test.
        if (how is Leave.DisableCollider or Leave.DeactivateObject or Leave.DeactivateParent)
        {
            if (how == Leave.DisableCollider) leaving.Enabled = true;
            else if (how == Leave.DeactivateParent) neck.SetActive(true);
            else leaving.GameObject.SetActive(true);
            // A collider enabled again is the later one of the new pair, so the other side now comes first.
            string[] again = headLeaves
                ? new[] { "Item: enter Head", "Player: enter Item" }
                : new[] { "Player: enter Item", "Item: enter Head" };
            // Only the item changes places: it was the earlier collider and is now the later one.
            // Head was already the later one, so its order stays as before.
            Assert.Equal(again, t.StepAndTake(log));
        }
    }

    [Fact]
    public void Handlers_may_change_the_scene_while_contacts_are_delivered()
    {
        // ThrowingHandler causes errors on purpose, so this world must not fail on them.
        using var t = new TestWorld(failOnErrors: false);
        var log = new List<string>();
        // The rock switches itself off on contact, like an obstacle that fires once.
        BoxCollider2D rock = t.Box("Rock", 10f, 0f);
        // The recorder writes its line before it calls Entered, so the enter is logged even though
        // the rock then disables itself.
        rock.Record(log).Entered = _ => rock.Enabled = false;
        GameObject player = t.Create("Player");
        player.AddComponent<Rigidbody2D>();
        ContactRecorder playerLog = player.Record(log);
        // Sits on the same object as the recorder, which must still get its contacts when this one
        // throws.
        player.AddComponent<ThrowingHandler>();
        CircleCollider2D head = t.Circle("Head", 0f, 0f, parent: player.Transform);
        BoxCollider2D a = t.Box("A", 10f, 0f);
        BoxCollider2D b = t.Box("B", 10f, 0f);
        b.Record(log);
        t.Box("C", 10f, 0f);
        // Runs while the step's contacts are still being handed out. A is destroyed after its
        // enter, B is disabled before its turn and so is not reported, and D is created too late
        // for this step.
        playerLog.Entered = other =>
        {
            if (other != a) return;
            t.World.Scene.Destroy(a.GameObject);
            b.Enabled = false;
            t.Box("D", 10f, 0f);
        };

        head.MoveTo(10f, 0f);
        // Rock's own handler runs first and disables it, yet the player still gets that contact.
        Assert.Equal(new[] { "Rock: enter Head", "Player: enter Rock", "Player: enter A", "Player: enter C" }, t.StepAndTake(log));
        // Rock and A had entered and now get their exits. B did not enter, so it gets none; C is
        // still touching and stays quiet.
        Assert.Equal(new[] { "Rock: exit Head", "Player: exit Rock", "Player: exit A", "Player: enter D" }, t.StepAndTake(log));
        // The changes have settled: C and D go on touching without further messages.
        Assert.Empty(t.StepAndTake(log));
        // The faulty handler is reported for each of its four enters and never stops the delivery.
        Assert.Equal(4, t.World.Log.ErrorCount);
    }

    /// <summary>
    /// Throws on enters only. Player gets four of them, from Rock, A, C and D; its exits raise no
    /// error.
    /// </summary>
    private sealed class ThrowingHandler : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("handler fault");
    }
}
