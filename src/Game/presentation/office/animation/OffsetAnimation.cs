using Riftbridge.Simulation.Physics;

/// <summary>A body moved by a level mover and the offset added to the mover's animation time for it.</summary>
[Serializable]
public class OffsetAnimation
{
    public PhysicsBody? rb;
    public float offset;

    public OffsetAnimation(PhysicsBody? rb, float offset)
    {
        this.rb = rb;
        this.offset = offset;
    }
}
