/*
 * Checks how a LineTrail fills the LineRenderer on the same object with the points that object has
 * passed. NewTrail builds the pair, MoveFrames shifts the object and steps the host once per
 * shift, and the tests then read the points back from the line.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class LineTrailTests : PhysicsTest
{
    /// <summary>
    /// The object stays inactive until both fields are set, so the trail is first activated with
    /// its final lifetime and vertex distance. The distance of 0.1 is below the 0.5 the tests move
    /// per frame.
    /// </summary>
    private static (LineTrail trail, LineRenderer line) NewTrail(float lifetime = 0.5f)
    {
        var o = new SceneObject("Trail");
        o.SetActive(false);
        var line = o.AddComponent<LineRenderer>();
        var trail = o.AddComponent<LineTrail>();
        trail.lifetime = lifetime;
        trail.minVertexDistance = 0.1f;
        o.SetActive(true);
        return (trail, line);
    }

    private void MoveFrames(Transform t, int frames, float step)
    {
        for (var i = 0; i < frames; i++)
        {
            t.Position += new Vector3(step, 0f, 0f);
            Host.Step();
        }
    }

    [Fact]
    public void The_line_runs_from_the_oldest_recorded_point_to_the_object_and_forgets_points_older_than_its_lifetime()
    {
        var (trail, line) = NewTrail(lifetime: 0.5f);
        MoveFrames(trail.Transform, 40, 0.5f);
        // At a frame delta of 0.02 s, for example, this gives 25 frames: the line may then hold 25
        // to 27 points, and after 40 moves the oldest must lie beyond x = 6.5.
        var lifetimeFrames = (int)Math.Round(0.5f / Host.FrameDelta);
        Assert.InRange(line.PositionCount, lifetimeFrames, lifetimeFrames + 2);
        Assert.Equal(trail.Transform.Position, line.GetPosition(line.PositionCount - 1));
        for (var i = 1; i < line.PositionCount; i++)
        {
            Assert.True(line.GetPosition(i).X > line.GetPosition(i - 1).X, "oldest first");
        }
        Assert.True(line.GetPosition(0).X > 0.5f * (40 - lifetimeFrames - 2), "points older than the lifetime are gone");

        // Standing still adds no points; after the lifetime only the object itself is left, which draws nothing.
        MoveFrames(trail.Transform, 40, 0f);
        Assert.True(line.PositionCount <= 1);
    }

    [Fact]
    public void Clear_drops_the_history_so_a_jump_draws_no_streak()
    {
        var (trail, line) = NewTrail(lifetime: 5f);
        MoveFrames(trail.Transform, 10, 0.5f);
        Assert.True(line.PositionCount > 5);
        // No step runs between the jump and Clear. The later moves only raise x from 100, so a
        // point below 100 could only come from the old history.
        trail.Transform.Position = new Vector3(100f, 0f, 0f);
        trail.Clear();
        Assert.Equal(0, line.PositionCount);
        MoveFrames(trail.Transform, 3, 0.5f);
        for (var i = 0; i < line.PositionCount; i++)
        {
            Assert.True(line.GetPosition(i).X >= 100f);
        }
    }
}
