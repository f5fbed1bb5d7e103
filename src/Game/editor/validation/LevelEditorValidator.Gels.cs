using System.Numerics;
using Game;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Editor;

/// <summary>The gel rule: a painted stretch of gel lies on ground along its whole length, out of the terrain and clear of objects.</summary>
public sealed partial class LevelEditorValidator
{
    private const float gelSampleStep = 1f;
    private const float gelFirstSample = 0.5f;
    private const float gelEndMargin = 0.001f;
    private const float gelGroundRay = 0.01f;

    private readonly List<Vector2> gelPoints = new();

    /// <summary>Turrets neither block gel nor count as ground.</summary>
    public static bool IgnoreTurretPredicate(EngineFixture fixture, Vector2 point, Vector2 normal) =>
        fixture.UserData is not Component c || c.GetComponentInParent<Turret>() is null;

    private static readonly PhysicsWorld.RaycastFilterPredicate ignoreTurret = IgnoreTurretPredicate;

    /// <summary>
    /// The gel's nodes in the world: those of its path (or of the spline its node handles edit), or for a gel laid as one
    /// strip without either, the two ends of its strip's lower edge, in the strip's own direction.
    /// </summary>
    public static void GelPoints(LevelEditorObject o, List<Vector2> points)
    {
        points.Clear();
        if (o.GetComponentInChildren<Game.Path>(includeInactive: true) is { } path)
        {
            var origin = Position2D(path.Transform);
            foreach (var node in path.nodes) points.Add(origin + node.localPosition);
            return;
        }
        if (o.GetComponentInChildren<Spline2D>(includeInactive: true) is { } spline)
        {
            var origin = Position2D(spline.Transform);
            foreach (var node in spline.nodes) points.Add(origin + node.localPosition);
            return;
        }
        if (o.GetComponentInChildren<PhysicsBoxCollider>(includeInactive: true) is not { } box) return;
        var t = box.Transform;
        var half = box.size / 2f;
        foreach (var x in (ReadOnlySpan<float>)[-half.X, half.X])
        {
            var w = t.TransformPoint(new Vector3(box.center + new Vector2(x, -half.Y), 0f));
            points.Add(new Vector2(w.X, w.Y));
        }
    }

    public void ValidateGel(LevelEditorObject o)
    {
        GelPoints(o, gelPoints);
        if (gelPoints.Count == 0) return;

        var inTerrain = false;
        foreach (var point in gelPoints)
        {
            if (!ValidateGridPointOccupied(point, foregroundGrid)) continue;
            inTerrain = true;
            MarkObject(point);
        }
        if (inTerrain)
        {
            AddInvalidity(o, Invalidity.GeometryOverlap);
            return;
        }
        if (!PhysicsWorld.InstanceExists) return;
        var world = PhysicsWorld.Instance;
        if (world.OverlapPoint(gelPoints[0], objectOverlapLayerCatWithoutShootThrough, ignoreTurret))
        {
            AddInvalidity(o, Invalidity.ObjectOverlap);
            MarkObject(gelPoints[0]);
        }
        for (var i = 0; i + 1 < gelPoints.Count; i++)
        {
            var a = gelPoints[i];
            var d = gelPoints[i + 1] - a;
            var length = d.Length();
            if (length <= 0f) continue;
            var u = d / length;
            if (world.Raycast(a, d, out var hit, length, objectOverlapLayerCatWithoutShootThrough, ignoreTurret))
            {
                AddInvalidity(o, Invalidity.ObjectOverlap);
                MarkObject(hit.point);
            }
            // Ground lies to the right of the direction the gel was painted in.
            var down = new Vector2(u.Y, -u.X);
            for (var s = gelFirstSample; s <= length - gelEndMargin; s += gelSampleStep)
            {
                var m = a + u * s;
                if (world.Raycast(m, down, out _, gelGroundRay, gelGroundedLayerCat, ignoreTurret)) continue;
                AddInvalidity(o, Invalidity.NotGrounded);
                painter?.MarkInvalid(1f, m);
            }
        }
    }
}
