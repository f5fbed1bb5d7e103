using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>A UI element that shows one texture.</summary>
public class RawImage : Behaviour
{
    public Texture2D? texture;
}
