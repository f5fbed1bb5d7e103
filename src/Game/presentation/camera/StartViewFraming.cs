using System.Numerics;
using Riftbridge.Engine;

/// <summary>
/// Widens a level's start view just enough that given areas (the vehicle starts with their first waiting vehicle)
/// lie inside it and above the level bar, keeping the view's own framing where it already shows them.
/// </summary>
public static class StartViewFraming
{
    /// <summary>A view: the point it looks at and half its height in world units.</summary>
    public readonly record struct View(Vector2 centre, float orthoSize);

    /// <summary>The share of the view's height the level bar covers at the bottom.</summary>
    public const float BarShare = 0.12f;

    /// <summary>Room kept between a shown area and the view's edge, world units.</summary>
    public const float Margin = 0.5f;

    /// <summary>How far the queue reaches back from a start: the first waiting vehicle, one slot (4.5) behind, and its rear half.</summary>
    public const float QueueReach = 6.5f;

    /// <summary>How far ahead of the start the first vehicle stands, and how high vehicles and their riders reach.</summary>
    public const float Ahead = 2.5f;
    public const float Height = 3.5f;

    /// <summary>
    /// The most the view grows to show the waiting vehicles. A start far up a long run-up would shrink the gap to a
    /// strip; there the view keeps framing the bridge, and the vehicles come into it as the drive follows them.
    /// </summary>
    public const float MaxGrowth = 2.5f;

    /// <summary>The area of a start and the first vehicle queued behind it (the queue runs against the drive direction).</summary>
    public static Rect WaitingArea(Vector2 start, bool flip)
    {
        float back = flip ? start.X + QueueReach : start.X - QueueReach;
        float front = flip ? start.X - Ahead : start.X + Ahead;
        return Rect.MinMax(MathF.Min(back, front), start.Y - 0.5f, MathF.Max(back, front), start.Y + Height);
    }

    public static View Frame(View view, float aspect, IReadOnlyList<Rect> areas)
    {
        if (areas.Count == 0 || aspect <= 0f || view.orthoSize <= 0f) return view;
        float halfHeight = view.orthoSize, halfWidth = halfHeight * aspect;
        float xMin = view.centre.X - halfWidth, xMax = view.centre.X + halfWidth;
        float yMax = view.centre.Y + halfHeight, yMin = view.centre.Y - halfHeight + 2f * halfHeight * BarShare;
        float wantXMin = xMin, wantXMax = xMax, wantYMin = yMin, wantYMax = yMax;
        foreach (var area in areas)
        {
            wantXMin = MathF.Min(wantXMin, area.XMin - Margin);
            wantXMax = MathF.Max(wantXMax, area.XMax + Margin);
            wantYMin = MathF.Min(wantYMin, area.YMin - Margin);
            wantYMax = MathF.Max(wantYMax, area.YMax + Margin);
        }
        if (wantXMin == xMin && wantXMax == xMax && wantYMin == yMin && wantYMax == yMax) return view;
        // Half the height that holds the wanted width, and the wanted height above the bar.
        float size = MathF.Max(halfHeight, MathF.Max((wantXMax - wantXMin) / (2f * aspect), (wantYMax - wantYMin) / (2f * (1f - BarShare))));
        // The wanted band sits in the middle of the part the bar leaves free.
        if (size > view.orthoSize * MaxGrowth) return view;
        float centreY = (wantYMin + wantYMax) * 0.5f - size * BarShare;
        return new View(new Vector2((wantXMin + wantXMax) * 0.5f, centreY), size);
    }
}
