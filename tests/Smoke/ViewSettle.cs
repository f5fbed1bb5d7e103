using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Smoke;

/// <summary>
/// Whether the level view has stood still for a few frames: the start view eases in over more than a second at
/// the closer zoom, and clicks planned from the camera before then would miss.
/// </summary>
internal sealed class ViewSettle
{
    private const int StillFrames = 10;
    private int still;
    private (Vector2 focus, float size) last;

    /// <summary>Counts one frame; true once the view has not moved for <see cref="StillFrames"/> frames in a row.</summary>
    public bool Update(bool inLevel)
    {
        if (!inLevel)
        {
            still = 0;
            return false;
        }
        var views = new List<ViewCamera>();
        SceneObject.FindAll(views);
        var now = views.Count > 0 ? (views[0].focusPoint, views[0].orthographicSize) : default;
        still = now == last ? still + 1 : 0;
        last = now;
        return still >= StillFrames;
    }
}
