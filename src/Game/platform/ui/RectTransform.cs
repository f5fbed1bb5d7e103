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
}
