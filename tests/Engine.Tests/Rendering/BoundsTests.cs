/*
 * Checks that world-space bounds of mesh, sprite and line renderers follow their transform and
 * shape settings, and that the box type itself grows and tests correctly. The renderer tests read
 * Bounds straight after changing a transform or setting, without running a frame, so the value has
 * to be current whenever it is asked for.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class BoundsTests : RenderingFixture
{
    [Fact]
    public void Mesh_renderer_bounds_follow_position_scale_and_rotation()
    {
        var r = MeshObject("r", Material.Create(Shader.EntityName), new Vector3(10, 0, 2));
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        // The mesh is flat and reaches 1 unit from its centre in x and y, so doubling the x scale
        // gives 2, 1, 0. The quarter turn about z below then swaps x and y.
        VectorAssert.Near(new Vector3(2, 1, 0), r.Bounds.Extents, 1e-5f);
        VectorAssert.Near(new Vector3(10, 0, 2), r.Bounds.Center, 1e-5f);

        r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        VectorAssert.Near(new Vector3(1, 2, 0), r.Bounds.Extents, 1e-5f);
    }

    [Fact]
    public void Sprite_bounds_come_from_its_size_in_units_and_its_pivot()
    {
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        // At 10 pixels per unit, 40x20 pixels become 4x2 units. The pivot at the corner puts the
        // minimum on the object's position, so the maximum is (5, 3).
        sprite.Sprite = new Sprite(new Texture2D(40, 20), new Rect(0, 0, 40, 20), new Vector2(0, 0), 10f);
        sprite.Transform.Position = new Vector3(1, 1, 0);

        VectorAssert.Near(new Vector3(1, 1, 0), sprite.Bounds.Min, 1e-5f);
        VectorAssert.Near(new Vector3(5, 3, 0), sprite.Bounds.Max, 1e-5f);
    }

    [Theory]
    [InlineData(true, 0f, 4f)]
    [InlineData(false, 10f, 14f)]
    public void Line_bounds_cover_the_points_and_the_width(bool worldSpace, float minX, float maxX)
    {
        var line = new SceneObject("l").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(10, 0, 0);
        line.UseWorldSpace = worldSpace;
        line.SetPositions([new(0, 0, 0), new(4, 2, 0)]);
        line.Width = 1f;

        // Half the width is added on each side of the points. The object's x offset of 10 counts
        // only when the points are in local space.
        Assert.Equal(minX - 0.5f, line.Bounds.Min.X, 4);
        Assert.Equal(maxX + 0.5f, line.Bounds.Max.X, 4);
        Assert.Equal(2.5f, line.Bounds.Max.Y, 4);
    }

    [Fact]
    public void Encapsulating_and_testing_boxes()
    {
        // The second argument is the full size, so this box runs from -1 to 1. Encapsulating x = 3
        // moves only that one face; a box from 2.9 then overlaps it, and one from 4.5 does not.
        var b = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        b.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal(new Vector3(-1, -1, -1), b.Min);
        Assert.Equal(new Vector3(3, 1, 1), b.Max);
        Assert.True(b.Contains(new Vector3(2.5f, 0, 0)));
        Assert.True(b.Intersects(new Bounds(new Vector3(4, 0, 0), new Vector3(2.2f, 1, 1))));
        Assert.False(b.Intersects(new Bounds(new Vector3(5, 0, 0), new Vector3(1, 1, 1))));
    }
}
