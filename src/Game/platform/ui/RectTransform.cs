using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>The transform of a UI object: its layout rectangle relative to its parent's rectangle.</summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The point of the rectangle, as a fraction of its size, that sits on the object's origin.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>
    /// The rectangle in the object's local space: the size delta plus the anchors' share of the parent
    /// rectangle's size, placed so that the pivot lies on the origin. A rectangle without a rectangle
    /// parent spans its size delta alone.
    /// </summary>
    public Rect rect
    {
        get
        {
            var size = sizeDelta;
            if (Parent is RectTransform parent)
            {
                size += (anchorMax - anchorMin) * parent.rect.Size;
            }

            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>Bottom left, top left, top right, bottom right, in world space.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        ArgumentNullException.ThrowIfNull(fourCornersArray);
        if (fourCornersArray.Length < 4)
        {
            throw new ArgumentException("Four corners need an array of at least 4 elements.", nameof(fourCornersArray));
        }

        var r = rect;
        fourCornersArray[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        fourCornersArray[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        fourCornersArray[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        fourCornersArray[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }
}
