using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Morwick;

public static partial class ExtensionMethods
{
    [ThreadStatic]
    private static Vector3[]? cornerScratch;

    /// <summary>
    /// The world position in canvas units: its viewport point scaled by the canvas rectangle's size.
    /// The canvas is given by its own rectangle transform; <paramref name="canvas_rect"/> replaces it
    /// as the measure when set.
    /// </summary>
    public static Vector2 WorldToCanvas(this RectTransform canvas, Vector3 world_position, Camera? camera = null,
        RectTransform? canvas_rect = null)
    {
        camera ??= Camera.Main ?? throw new InvalidOperationException("There is no main camera to measure the canvas with.");
        var viewport = camera.WorldToViewportPoint(world_position);
        var size = (canvas_rect ?? canvas).Rect.Size;
        return new Vector2(viewport.X * size.X, viewport.Y * size.Y);
    }

    /// <summary>From the first world corner (bottom left), sized to the third (top right).</summary>
    public static Rect RectTransformToScreenSpace(this RectTransform transform)
    {
        var corners = cornerScratch ??= new Vector3[4];
        transform.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    public static Vector2 TransformPoint(this RectTransform transform, Vector2 point) =>
        transform.RectTransformToScreenSpace().Position + point;

    /// <summary>Zero when the screen point does not reach the rectangle's plane.</summary>
    public static Vector2 InverseTransformPoint(this RectTransform transform, Vector2 screenPoint, Camera? cam = null)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(transform, screenPoint, cam, out var local);
        return local;
    }

    /// <summary>A point of one rectangle's space in another's, through the screen.</summary>
    public static Vector2 TransformPoint(this RectTransform from, RectTransform to, Camera? cam = null)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(cam, from.Position) + PivotOffset(from);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(to, screen, cam, out var local);
        return local - PivotOffset(to);
    }

    private static Vector2 PivotOffset(RectTransform transform)
    {
        var r = transform.Rect;
        return new Vector2(r.Width * transform.Pivot.X + r.XMin, r.Height * transform.Pivot.Y + r.YMin);
    }
}
