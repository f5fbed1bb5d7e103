using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>Keeps a UI element at a width-to-height ratio.</summary>
public class AspectRatioFitter : Behaviour
{
    public float aspectRatio = 1f;
}
