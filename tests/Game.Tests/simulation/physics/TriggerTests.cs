/*
 * Checks how trigger and collision events reach physics bodies while the simulation runs. A test
 * places boxes, subscribes handlers through Listen or directly, calls Start to fetch the driver
 * and begin the simulation, then advances it with Steps and reads the recorded events. Log lines
 * begin with the synchronizer's step count, so a test can check the step of an event as well as
 * its order. The cases cover resting, leaving, vetoed and throwing handlers, disabled colliders
 * and the sleep setting that a held trigger changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class TriggerTests : PhysicsTest
{
    private readonly List<string> events = new();
    /// <summary>
    /// Set by Start. The handlers from Listen read it when an event arrives, so Listen may come
    /// before Start, but no event may be raised before Start has run.
    /// </summary>
    private PhysicsSynchronizer sync = null!;

    /// <summary>
    /// Logs the body's enter, exit and collision events as "step kind name", for example "1 enter
    /// zone". With vetoEnter the enter is still logged, but the handler sets accept.value to false
    /// and so declines the trigger.
    /// </summary>
    private void Listen(PhysicsBody body, bool vetoEnter = false)
    {
        body.TriggerEntered += (a, b, c, accept) =>
        {
            events.Add($"{sync.steps} enter {body.Name}");
            if (vetoEnter)
            {
                accept.value = false;
            }
        };
        body.TriggerExited += (a, b) => events.Add($"{sync.steps} exit {body.Name}");
        body.OnCollision += (a, b, c, e) => events.Add($"{sync.steps} collide {body.Name}");
    }

    private void Start()
    {
        sync = Driver().sync;
        sync.StartSimulation();
    }

    private void Steps(int n) => Host.StepFrames(n, 1);

    [Fact]
    public void A_body_resting_in_a_trigger_gets_one_enter_and_no_exit_then_exits_when_it_leaves()
    {
        Box("ground", new Vector3(0, -0.5f, 0), BodyType.Static, new Vector2(20, 1));
        var zone = Box("zone", new Vector3(0, 1, 0), BodyType.Static, new Vector2(4, 2), trigger: true);
        var crate = Box("crate", new Vector3(0, 0.5f, 0), size: new Vector2(1, 1));
        // The crate may sleep, so the 200 steps also cover a body that comes to rest inside the
        // zone; that must not look like leaving it.
        crate._sleepingAllowed = true;
        Listen(zone);
        Start();
        Steps(200);
        // The filter takes any line about the zone, so this one match also rules out a repeated
        // enter, an early exit and a collision event.
        Assert.Equal(new[] { "1 enter zone" }, events.Where(e => e.Contains("zone")));
        Assert.InRange(crate.position.Y, 0.45f, 0.55f);

        crate.position = new Vector2(10, 0.5f);
        Steps(2);
        Assert.Single(events, e => e.Contains("exit zone"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_holds_its_body_awake_only_while_something_is_inside(bool vetoEnter)
    {
        var zone = Box("zone", Vector3.Zero, BodyType.Dynamic, new Vector2(4, 4), trigger: true);
        var floater = Box("floater", Vector3.Zero);
        var bystander = Box("bystander", new Vector3(40, 0, 0));
        // Without gravity the boxes stay where they are put, so only the position changes below
        // start or end an overlap.
        zone._ignoreGravity = floater._ignoreGravity = bystander._ignoreGravity = true;
        Listen(zone, vetoEnter);
        Start();
        Steps(1);
        // A vetoed enter wakes the body for its step only; an accepted one keeps it awake until the exit.
        Assert.Equal(vetoEnter, zone.body!.SleepingAllowed);
        Steps(3);
        Assert.Equal(vetoEnter, zone.body!.SleepingAllowed);
        // The bystander sits 40 units away and shows that the sleep setting changes for the body
        // in the trigger, not for the whole world.
        Assert.True(bystander.body!.SleepingAllowed);

        // The zone reaches from x -2 to 2, so x 10 is well outside it.
        floater.position = new Vector2(10, 0);
        Steps(2);
        Assert.True(zone.body!.SleepingAllowed);
        Assert.Equal(vetoEnter ? 0 : 1, events.Count(e => e.Contains("exit zone")));

        // Once ended, the trigger works again as from the start.
        floater.position = Vector2.Zero;
        Steps(2);
        Assert.Equal(vetoEnter, zone.body!.SleepingAllowed);
    }

    [Fact]
    public void A_throwing_exit_handler_ends_the_trigger_once_and_poses_are_still_copied()
    {
        var zone = Box("zone", Vector3.Zero, BodyType.Static, new Vector2(4, 4), trigger: true);
        var floater = Box("floater", Vector3.Zero);
        floater._ignoreGravity = true;
        var faller = Box("faller", new Vector3(20, 10, 0));
        int exits = 0;
        // The handler leaves accept untouched. The exit expected below shows that an enter counts
        // as accepted unless it is vetoed.
        zone.TriggerEntered += (a, b, c, accept) => { };
        zone.TriggerExited += (a, b) =>
        {
            exits++;
            throw new InvalidOperationException("exit failed");
        };
        Start();
        Steps(2);
        floater.position = new Vector2(10, 0);
        // Three steps give a trigger that was not ended by the throwing handler time to exit
        // again, which would raise the count above one.
        Steps(3);
        Assert.Equal(1, exits);
        Assert.Single(Errors, e => e.StartsWith("InvalidOperationException: exit failed"));
        // The faller has no part in the trigger. Its transform must still match its body, which
        // fails if the exception cuts off the copying of poses for that step.
        Assert.Equal(faller.body!.Position.Y, faller.Transform.Position.Y);
        Assert.True(faller.Transform.Position.Y < 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_contact_handler_on_one_side_leaves_the_other_side_and_the_queues_intact(bool trigger)
    {
        var a = Box("a", Vector3.Zero, trigger: trigger);
        var b = Box("b", new Vector3(0.5f, 0, 0));
        a._ignoreGravity = b._ignoreGravity = true;
        var called = new List<string>();
        foreach (var body in new[] { a, b })
        {
            body.TriggerEntered += (x, y, c, accept) =>
            {
                called.Add("enter " + body.Name);
                throw new InvalidOperationException("enter failed");
            };
            body.OnCollision += (x, y, c, e) =>
            {
                called.Add("collide " + body.Name);
                throw new InvalidOperationException("collision failed");
            };
        }
        Start();
        Steps(1);
        string kind = trigger ? "enter" : "collide";
        // Sorted, because the test does not fix which side is called first. Both sides must be
        // called, although each handler throws.
        Assert.Equal(new[] { kind + " a", kind + " b" }, called.Order());
        Assert.Equal(2, Errors.Count(e => e.StartsWith("InvalidOperationException")));
        Steps(3);
        // A throwing handler must not leave its entry queued, or the collision would be handled
        // again in later steps.
        Assert.All(World.physicsColliders, c => Assert.Empty(c.unhandledTriggerCollisions));
    }

    [Fact]
    public void A_vetoed_enter_is_offered_every_step_and_never_exits()
    {
        Box("zone", Vector3.Zero, BodyType.Static, new Vector2(4, 4), trigger: true);
        var floater = Box("floater", Vector3.Zero);
        floater._ignoreGravity = true;
        var zone = World.physicsBodies.First(b => b.Name == "zone");
        Listen(zone, vetoEnter: true);
        Start();
        Steps(5);
        // A declined enter is not remembered as a held trigger, so the overlap is offered again:
        // five steps give five enters, and no exit follows because nothing was begun.
        Assert.Equal(5, events.Count(e => e.Contains("enter zone")));
        Assert.DoesNotContain(events, e => e.Contains("exit"));
    }

    [Fact]
    public void Two_overlapping_triggers_raise_nothing_and_do_not_push()
    {
        var a = Box("a", Vector3.Zero, BodyType.Dynamic, trigger: true);
        var b = Box("b", new Vector3(0.3f, 0, 0), BodyType.Dynamic, trigger: true);
        a._ignoreGravity = b._ignoreGravity = true;
        Listen(a);
        Listen(b);
        Start();
        Steps(5);
        Assert.Empty(events);
        // The boxes are 0.3 apart and overlap; an ordinary contact would push them away from each
        // other and move a from x 0.
        Assert.Equal(0f, a.position.X, 5);
    }

    [Fact]
    public void Disabling_a_collider_inside_two_triggers_exits_both_before_the_fixture_goes()
    {
        Box("z1", Vector3.Zero, BodyType.Static, new Vector2(4, 4), trigger: true);
        Box("z2", new Vector3(1, 0, 0), BodyType.Static, new Vector2(4, 4), trigger: true);
        var visitor = Box("visitor", new Vector3(0.5f, 0, 0));
        visitor._ignoreGravity = true;
        var exits = new List<string>();
        visitor.TriggerEntered += (a, b, c, accept) => { };
        // In the visitor's handler a is its own fixture and b the zone's. The text records whether
        // the visitor's collider is still initialized when the exit is raised.
        visitor.TriggerExited += (a, b) => exits.Add($"{((PhysicsCollider)b.UserData!).Name} fixture alive {((PhysicsCollider)a.UserData!).isInitialized}");
        Start();
        Steps(2);
        // No step follows before the assertion, so both exits must be raised inside this
        // assignment, while handlers can still use the fixture.
        visitor.GetComponent<PhysicsCollider>()!.Enabled = false;
        Assert.Equal(new[] { "z1 fixture alive True", "z2 fixture alive True" }, exits.Order());
    }

    /// <summary>
    /// Here the zone has the handlers, not the collider being disabled. The exit is therefore not
    /// raised at once but by the zone in the next step: three steps with the visitor inside, then
    /// the exit in step 4.
    /// </summary>
    [Fact]
    public void The_trigger_exits_after_the_other_collider_is_disposed_while_inside()
    {
        var zone = Box("zone", Vector3.Zero, BodyType.Static, new Vector2(4, 4), trigger: true);
        var visitor = Box("visitor", Vector3.Zero);
        visitor._ignoreGravity = true;
        Listen(zone);
        Start();
        Steps(3);
        visitor.GetComponent<PhysicsCollider>()!.Enabled = false;
        Assert.DoesNotContain(events, e => e.Contains("exit"));
        Steps(1);
        Assert.Equal(new[] { "1 enter zone", "4 exit zone" }, events);
    }

    [Fact]
    public void A_body_holding_a_trigger_does_not_sleep_and_its_own_setting_returns_after_the_exit()
    {
        var zone = Box("zone", Vector3.Zero, BodyType.Static, new Vector2(4, 4), trigger: true);
        var visitor = Box("visitor", Vector3.Zero);
        visitor._ignoreGravity = true;
        visitor.GetComponent<PhysicsCollider>()!.isTrigger = false;
        visitor.TriggerEntered += (a, b, c, accept) => { };
        Listen(zone);
        Start();
        Steps(2);
        // The visitor has its own accepted enter, so it holds the trigger and may not sleep, even
        // though the zone is the one marked as trigger.
        Assert.False(visitor.sleepingAllowed);
        visitor.position = new Vector2(20, 0);
        Steps(2);
        Assert.True(visitor.sleepingAllowed);
    }

    [Fact]
    public void Ordinary_contacts_reach_the_body_as_collision_events()
    {
        var ground = Box("ground", new Vector3(0, -0.5f, 0), BodyType.Static, new Vector2(20, 1));
        Box("crate", new Vector3(0, 0.6f, 0));
        Listen(ground);
        Start();
        Steps(30);
        // Thirty steps keep the crate on the ground for a while, yet one event is expected: a
        // contact is reported when it begins, not on each step it lasts.
        Assert.Single(events, e => e.Contains("collide ground"));
    }

    [Fact]
    public void A_crate_sliding_through_a_trigger_enters_when_it_touches_and_exits_once_when_it_has_left()
    {
        // The zone spans x -1..1; the crate is 1 wide and slides 0.05 per step along the x axis.
        var zone = Box("zone", Vector3.Zero, BodyType.Static, new Vector2(2, 2), trigger: true);
        var crate = Box("crate", new Vector3(-3, 0, 0));
        crate._ignoreGravity = true;
        var enterGaps = new List<float>();
        var exitGaps = new List<float>();
        // Gap between the crate's right edge and the zone's left edge at x -1; it is positive
        // while they are apart. A crate at x -1.52 gives 0.02.
        zone.TriggerEntered += (a, b, c, accept) => enterGaps.Add(-1f - (crate.position.X + 0.5f));
        // The same gap on the far side, from the zone's right edge at x 1 to the crate's left
        // edge: a crate at x 1.52 gives 0.02.
        zone.TriggerExited += (a, b) => exitGaps.Add(crate.position.X - 0.5f - 1f);
        Start();
        crate.velocity = new Vector2(2.5f, 0);
        // 140 steps of 0.05 cover 7 units, from x -3 to about 4, beyond the 3 checked below.
        Steps(140);
        Assert.True(crate.position.X > 3, "the crate went through");
        // Polygons touch within their two skins of 0.01; the fattened boxes overlap 0.2 earlier.
        var enter = Assert.Single(enterGaps);
        // The two skins give 0.02 and a step moves 0.05, so the first touching step lies between
        // about -0.03 and 0.02. An enter on overlap of the fattened boxes would show a gap near
        // 0.2 and fail.
        Assert.InRange(enter, -0.05f, 0.021f);
        var exit = Assert.Single(exitGaps);
        // Upper bound: the skins' 0.02 plus two steps of 0.05, and 0.001 for rounding.
        Assert.InRange(exit, 0.02f, 0.121f);
    }
}
