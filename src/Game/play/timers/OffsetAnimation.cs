using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>One body moved by an animated level object, with its time offset.</summary>
public sealed class OffsetAnimation
{
    public PhysicsBody rb;
    public float offset;

    public OffsetAnimation(PhysicsBody rb, float offset)
    {
        this.rb = rb;
        this.offset = offset;
    }
}
