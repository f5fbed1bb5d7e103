/*
 * Checks when the adapter's world raises begin, stay and separation callbacks for touching
 * fixtures, and how a veto, a filter, a body removal or a throwing handler changes that. Most
 * tests use Scene, a box resting on the ground whose callbacks are logged with the step number,
 * then attach handlers of their own, step and compare the log or the box's height. A handler
 * vetoes by setting the value of its event argument to false. The last two tests build worlds
 * without gravity, so that the motion is theirs alone.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Platform.Physics;
using Xunit;
using NVector2 = System.Numerics.Vector2;

namespace Riftbridge.Game.Tests.Platform.Physics;

// Contained handler faults go to the engine log, which is global state.
[Collection(EngineCollection.Name)]
public class ContactLayerTests
{
    /// <summary>
    /// The ground's top is at 0.5 and the box reaches 0.5 below its centre, so from the default
    /// height of 0.99 they overlap by 0.01 and touch in step 1. A test that wants them apart at
    /// first passes a greater height.
    /// </summary>
    private sealed class Scene
    {
        public readonly PhysicsEngineWorld World = new(new NVector2(0, -10));
        public readonly EngineFixture Ground;
        public readonly EngineFixture Box;
        public readonly List<string> Log = new();

        public Scene(float boxY = 0.99f)
        {
            var ground = World.CreateBody(new NVector2(0, 0), 0, BodyType.Static, "ground");
            Ground = World.CreateFixture(ground, new PolygonShape(PolygonTools.CreateRectangle(5, 0.5f), 1), "G");
            var box = World.CreateBody(new NVector2(0, boxY), 0, BodyType.Dynamic, "box");
            Box = World.CreateFixture(box, new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1), "B");
            foreach (var f in new[] { Ground, Box })
            {
                var name = (string)f.UserData!;
                // These handlers are attached before a test's own, so a callback is logged even
                // when a later handler vetoes it.
                f.OnCollision += (a, b, c, e) => Log.Add($"{World.StepCount} begin {name}");
                f.OnCollisionStay += (a, b, c, e) => Log.Add($"{World.StepCount} stay {name}");
                f.OnSeparation += (a, b) => Log.Add($"{World.StepCount} sep {name}");
            }
        }

        public void Step(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                World.Step(0.02f);
            }
        }

        public float BoxY => Box.Body.Position.Y;
    }

    [Fact]
    public void Resting_box_begins_once_then_stays_every_step()
    {
        var s = new Scene();
        s.Step(3);
        // The ground was created first, so it is fixture A of the contact and is told first.
        Assert.Equal(new[] { "1 begin G", "1 begin B", "2 stay G", "2 stay B", "3 stay G", "3 stay B" }, s.Log);
    }

    [Fact]
    public void Veto_at_begin_lets_bodies_pass_and_offers_the_begin_again()
    {
        var s = new Scene();
        s.Box.OnCollision += (a, b, c, e) => e.value = false;
        s.Step(3);
        // A vetoed touch is not kept, so it cannot turn into a stay: the begin comes again in
        // steps 1, 2 and 3, and the box sinks meanwhile.
        Assert.Equal(3, s.Log.Count(l => l.Contains("begin B")));
        Assert.DoesNotContain(s.Log, l => l.Contains("stay") || l.Contains("sep"));
        Assert.True(s.BoxY < 0.99f);
    }

    [Fact]
    public void Veto_in_stay_ends_the_touch_with_a_separation_and_the_next_update_begins_again()
    {
        var s = new Scene();
        bool vetoed = false;
        // The flag limits the veto to the stay of step 2. The ground, as fixture A, has had its
        // own stay by then, so both stays are logged before the separations.
        s.Box.OnCollisionStay += (a, b, c, e) => { if (!vetoed) { vetoed = true; e.value = false; } };
        s.Step(3);
        // The cut at the last space drops the fixture's name, "2 sep G" becoming "2 sep", so the
        // order of the two fixtures is not checked here.
        Assert.Equal(new[] { "1 begin", "1 begin", "2 stay", "2 stay", "2 sep", "2 sep", "3 begin", "3 begin" },
            s.Log.Select(l => l[..l.LastIndexOf(' ')]));
    }

    [Fact]
    public void End_of_update_callbacks_run_pre_a_pre_b_post_a_post_b_after_the_begin()
    {
        var s = new Scene();
        var order = new List<string>();
        EngineFixture? first = null;
        foreach (var f in new[] { s.Ground, s.Box })
        {
            var fx = f;
            f.OnCollision += (a, b, c, e) => { first ??= c.FixtureA; order.Add("col " + (ReferenceEquals(a, c.FixtureA) ? "A" : "B")); };
            // This callback passes the contact but not the fixture it was raised for, so the
            // fixture is captured to tell side A from side B.
            f.PreSolveNewContact += c => order.Add("pre " + (ReferenceEquals(fx, c.FixtureA) ? "A" : "B"));
            f.PostSolveNewContact += c => order.Add("post " + (ReferenceEquals(fx, c.FixtureA) ? "A" : "B"));
        }
        s.Step();
        Assert.Equal(new[] { "col A", "col B", "pre A", "pre B", "post A", "post B" }, order);
    }

    [Fact]
    public void Separation_is_raised_when_the_shapes_part_and_contact_ids_are_new_per_touch()
    {
        var s = new Scene();
        var ids = new List<ulong>();
        s.Box.OnCollision += (a, b, c, e) => ids.Add(c.Id);
        s.Step(2);
        // At height 3 the box's lower edge is at 2.5, well clear of the ground, so step 3 must end
        // the touch. Back at 0.99 it touches again in step 4 and gets a second id.
        s.Box.Body.SetTransform(new Vector2(0, 3), 0);
        s.Box.Body.LinearVelocity = Vector2.Zero;
        s.Step();
        Assert.Contains("3 sep B", s.Log);
        s.Box.Body.SetTransform(new Vector2(0, 0.99f), 0);
        s.Step();
        Assert.Equal(2, ids.Count);
        Assert.NotEqual(ids[0], ids[1]);
    }

    [Fact]
    public void Removing_a_body_from_a_callback_is_deferred_until_after_the_step()
    {
        var s = new Scene();
        bool worldWasStepping = false;
        s.Box.OnCollision += (a, b, c, e) =>
        {
            worldWasStepping = s.World.IsStepping;
            // Here a is the handler's own fixture, so this asks for the box to be removed in the
            // middle of the step that reports it. The request is carried out before Step returns,
            // and the ground still hears the separation under step number 1.
            s.World.RemoveBody(a.Body);
            Assert.NotNull(a.Body.World);
        };
        s.Step();
        Assert.True(worldWasStepping);
        Assert.True(s.Box.IsDisposed);
        Assert.DoesNotContain(s.World.Bodies, b => ReferenceEquals(b, s.Box.Body));
        Assert.Contains("1 sep G", s.Log);
    }

    [Fact]
    public void Contact_filter_is_multicast_with_one_shared_veto()
    {
        var s = new Scene(boxY: 3);
        var seen = new List<bool>();
        s.World.ContactFilter += (a, b, e) => e.value = false;
        // Runs after the vetoing handler and shares its argument, so it must see false: a veto
        // neither stops the later handlers nor is reset for them.
        s.World.ContactFilter += (a, b, e) => seen.Add(e.value);
        s.Step(60);
        Assert.Contains(false, seen);
        Assert.DoesNotContain(true, seen);
        // Sixty steps of 0.02 are 1.2 seconds, a fall of about 7.3 from height 3, which takes the
        // box right through the ground.
        Assert.True(s.BoxY < 0);
        Assert.DoesNotContain(s.Log, l => l.Contains("begin"));
    }

    [Fact]
    public void Refilter_applies_a_new_filter_decision_to_an_existing_contact()
    {
        var s = new Scene();
        bool ignore = false;
        s.World.ContactFilter += (a, b, e) => { if (ignore) e.value = false; };
        s.Step(5);
        Assert.InRange(s.BoxY, 0.9f, 1.1f);
        ignore = true;
        // The contact already exists and was let through, so the changed answer counts once the
        // fixture is filtered again. Twenty steps of free fall then cover about 0.84, from 0.99
        // down to about 0.15.
        s.Box.Refilter();
        s.Step(20);
        Assert.True(s.BoxY < 0.5f);
    }

    [Fact]
    public void Fixtures_and_bodies_are_numbered_in_creation_order()
    {
        var s = new Scene();
        Assert.Equal((0, 1), (s.Ground.Id, s.Box.Id));
        Assert.Equal(1, EngineBodyData.Of(s.Box.Body)!.Id);
        Assert.Equal("box", EngineBodyData.Of(s.Box.Body)!.UserData);
    }

    [Fact]
    public void A_throwing_contact_handler_is_contained_and_the_world_keeps_stepping()
    {
        var s = new Scene();
        int calls = 0;
        s.Box.OnCollisionStay += (a, b, c, e) =>
        {
            calls++;
            throw new InvalidOperationException("handler fault");
        };
        s.Step(3);
        Assert.False(s.World.World.IsLocked);
        // Step 1 is the begin, so the stays of steps 2 and 3 make two calls: the handler is called
        // again after its first fault. The fault is no veto either, as the box still rests on the
        // ground.
        Assert.Equal(2, calls);
        Assert.InRange(s.BoxY, 0.9f, 1.1f);
    }

    [Fact]
    public void A_contact_updated_again_by_continuous_collision_reports_once_per_step()
    {
        var world = new PhysicsEngineWorld(NVector2.Zero);
        var wall = world.CreateBody(new NVector2(5, 0), 0, BodyType.Static, "wall");
        var wallFixture = world.CreateFixture(wall, new PolygonShape(PolygonTools.CreateRectangle(0.05f, 2), 1), "W");
        var ball = world.CreateBody(NVector2.Zero, 0, BodyType.Dynamic, "ball");
        world.CreateFixture(ball, new CircleShape(0.2f, 1), "B");
        ball.IsBullet = true;
        // At this speed a step of 0.02 asks for 4 units while the wall is 0.1 thick, so continuous
        // collision has to catch the ball before it passes.
        ball.LinearVelocity = new Vector2(200, 0);
        var perStep = new Dictionary<int, int>();
        // Begin and stay add to the same count, so a begin followed by a stay within one step
        // would give 2 and fail as well.
        wallFixture.OnCollision += (a, b, c, e) => perStep[world.StepCount] = perStep.GetValueOrDefault(world.StepCount) + 1;
        wallFixture.OnCollisionStay += (a, b, c, e) => perStep[world.StepCount] = perStep.GetValueOrDefault(world.StepCount) + 1;
        for (int i = 0; i < 10; i++)
        {
            world.Step(0.02f);
        }
        Assert.NotEmpty(perStep);
        Assert.All(perStep.Values, n => Assert.Equal(1, n));
        Assert.True(ball.Position.X < 5);
    }

    // Gaps between two unit circles, one per step: apart, inside the fattened boxes (0.12 and 0.05),
    // touching for three steps, apart again inside the boxes, then fully apart.
    private static readonly float[] ApproachTouchLeave = { 0.5f, 0.3f, 0.12f, 0.12f, 0.05f, -0.01f, -0.01f, -0.01f, 0.12f, 0.12f, 0.6f };

    /// <summary>
    /// The step numbers follow from the gaps: the sixth, seventh and eighth are -0.01, so the touch
    /// begins in step 6, stays in 7 and 8 and ends in 9. With the veto no touch is ever held, so
    /// there is no separation to report.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "6 begin", "7 stay", "8 stay", "9 sep" })]
    // A vetoed begin (how triggers are emulated) is offered again on every touching step and only then.
    [InlineData(true, new[] { "6 begin", "7 begin", "8 begin" })]
    public void Shapes_approaching_from_apart_begin_when_they_touch_and_separate_once_when_they_part(bool vetoBegin, string[] expected)
    {
        var world = new PhysicsEngineWorld(NVector2.Zero);
        var still = world.CreateBody(NVector2.Zero, 0, BodyType.Static, "still");
        var stillFixture = world.CreateFixture(still, new CircleShape(0.5f, 1), "S");
        var mover = world.CreateBody(new NVector2(2, 0), 0, BodyType.Dynamic, "mover");
        var moverFixture = world.CreateFixture(mover, new CircleShape(0.5f, 1), "M");
        var log = new List<string>();
        foreach (var f in new[] { stillFixture, moverFixture })
        {
            f.OnCollision += (a, b, c, e) =>
            {
                log.Add($"{world.StepCount} begin {a.UserData}");
                if (vetoBegin)
                {
                    e.value = false;
                }
            };
            f.OnCollisionStay += (a, b, c, e) => log.Add($"{world.StepCount} stay {a.UserData}");
            f.OnSeparation += (a, b) => log.Add($"{world.StepCount} sep {a.UserData}");
        }
        foreach (float gap in ApproachTouchLeave)
        {
            // Both radii are 0.5, so the circles touch at a distance of 1 and the gap is what lies
            // beyond it.
            mover.SetTransform(new Vector2(1f + gap, 0), 0);
            // Clears whatever speed the overlap gave the mover, so that the next gap is met
            // exactly as listed.
            mover.LinearVelocity = Vector2.Zero;
            world.Step(0.02f);
        }
        // Both fixtures must report each expected event; sorting both sides leaves the order
        // between the two out of the comparison.
        var both = expected.SelectMany(e => new[] { e + " S", e + " M" });
        Assert.Equal(both.Order(), log.Order());
        // The last gap, 0.6, is wide enough for the pair to be dropped, and its tracking entry
        // must go with it.
        Assert.Equal(0, world.Contacts.TrackedCount);
    }
}
