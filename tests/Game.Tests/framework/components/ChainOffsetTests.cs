/*
 * Checks how a chain of points is moved along its normals and handed to a physics collider.
 * ChainOffsetTests covers the pure calculation on a list that is changed in place.
 * ChainColliderCreatorTests covers the component, whose behaviour depends on the level state, so
 * its constructor creates the state manager before any creator is made.
 */
using Riftbridge.Engine;
using System.Numerics;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Components;

public class ChainOffsetTests
{
    [Fact]
    public void OpenChainLastPointReadsTheAlreadyMovedNeighbour()
    {
        var points = new List<Vector2> { new(0, 0), new(1, 0), new(2, 0) };
        ChainColliderCreator.OffsetAlongNormals(points, 1f, loop: false);
        Assert.Equal(0f, points[0].X, 4);
        Assert.Equal(1f, points[0].Y, 4);
        Assert.Equal(1f, points[1].X, 4);
        Assert.Equal(1f, points[1].Y, 4);
        // The neighbour has already moved from (1, 0) to (1, 1), so the last segment slopes down
        // to (2, 0) and its normal is (0.707, 0.707). The expected offset (0.38268, 0.92388) lies
        // halfway between that normal and (0, 1). Reading the old neighbour would give (2, 1)
        // instead.
        Assert.Equal(2.38268f, points[2].X, 4);
        Assert.Equal(0.92388f, points[2].Y, 4);
    }

    [Fact]
    public void ClosedSquareGrowsOutwardsAtEveryCorner()
    {
        // Counter-clockwise square: the left-hand normal points inwards, so a negative offset grows it.
        var points = new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        ChainColliderCreator.OffsetAlongNormals(points, -1f, loop: true);
        Assert.True(points[1].X > 1f && points[1].Y < 0f);
        Assert.True(points[2].X > 1f && points[2].Y > 1f);
    }
}

public class ChainColliderCreatorTests : FrameworkTest
{
    private readonly Riftbridge.Play.LevelStateManager states;

    public ChainColliderCreatorTests()
    {
        states = new SceneObject("states").AddComponent<Riftbridge.Play.LevelStateManager>();
    }

    /// <summary>
    /// Places the creator under the path's object when a path is given, otherwise directly under
    /// the terrain. Offset and vertices are set in the Make callback.
    /// </summary>
    private ChainColliderCreator Creator(global::Game.Path? path = null, float yOffset = 1f)
    {
        var parent = new SceneObject("terrain");
        if (path != null)
        {
            path.Transform.SetParent(parent.Transform);
        }

        return Make<ChainColliderCreator>("chain", c =>
        {
            c.yOffset = yOffset;
            c.vertices = new List<Vector2> { new(0, 0), new(1, 0), new(2, 0) };
        }, path != null ? path.SceneObject : parent);
    }

    [Fact]
    public void EditStateOffsetsTheVerticesAndHandsThemToTheCollider()
    {
        states.SetNewState(Riftbridge.Play.LevelState.Edit, true);
        var creator = Creator();
        creator.CreateCollider();
        var collider = creator.GetComponent<Riftbridge.Simulation.Physics.PhysicsChainCollider>()!;
        Assert.Equal(3, collider.vertices.Count);
        Assert.Equal(1f, collider.vertices[0].Y, 4);
        // The same points and offset as in the open chain test, so the same last X.
        Assert.Equal(2.38268f, collider.vertices[2].X, 4);
        Assert.False(collider.loop);
        Assert.True(creator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OutsideEditTheOffsetIsIgnoredAndTooFewPointsKeepTheOldCollider()
    {
        states.SetNewState(Riftbridge.Play.LevelState.Build, true);
        var creator = Creator();
        creator.OnObjectDeserialized();
        var collider = creator.GetComponent<Riftbridge.Simulation.Physics.PhysicsChainCollider>()!;
        // The offset of 1 is configured but not applied in the Build state, so the point stays at
        // (2, 0).
        Assert.Equal(new Vector2(2, 0), collider.vertices[2]);

        // One point makes no segment; the collider keeps its three earlier vertices.
        creator.vertices = new List<Vector2> { new(5, 5) };
        creator.CreateCollider();
        Assert.Equal(3, collider.vertices.Count);
    }

    [Fact]
    public void PathChangesRebuildOnlyWhileEditing()
    {
        var holder = new SceneObject("path");
        var path = holder.AddComponent<global::Game.Path>();
        var creator = Creator(path, yOffset: 0f);
        var points = new List<PathPoint2D> { new(new Vector2(0, 0), 0), new(new Vector2(0, 3), 3) };

        // Edit has not been set yet, so the creator keeps its three own points. The same call in
        // the Edit state replaces them with the two node positions, unshifted because the offset
        // is 0.
        path.SetNodes(points);
        Assert.Equal(3, creator.vertices.Count);

        states.SetNewState(Riftbridge.Play.LevelState.Edit, true);
        path.SetNodes(points);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 3) }, creator.vertices);
    }
}
