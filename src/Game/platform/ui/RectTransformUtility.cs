using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Platform;

/// <summary>
/// Conversions between screen points and rectangle spaces. Without a camera the rectangle is taken
/// to lie on the screen itself (an overlay canvas): screen x and y are world x and y.
/// </summary>
public static class RectTransformUtility
{
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var screen = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The world point on the rectangle's plane under the screen point; false when the view ray runs
    /// parallel to the plane or meets it behind the camera.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        var ray = cam is null ? new Ray(new Vector3(screenPoint, 0f), Vector3.UnitZ) : cam.ScreenPointToRay(screenPoint);
        var normal = Vector3.Transform(Vector3.UnitZ, rect.Rotation);
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return false;
        }

        var distance = Vector3.Dot(rect.Position - ray.Origin, normal) / facing;
        if (cam is not null && distance < 0f)
        {
            return false;
        }

        worldPoint = ray.GetPoint(distance);
        return true;
    }

    /// <summary>The screen point in the rectangle's local space (x, y); false when it cannot be converted.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world))
        {
            return false;
        }

        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }
}
