using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>A sign icon that a level's sign boards can show.</summary>
public class RiftgateSign
{
    public Sprite? sprite;
}
