namespace Riftbridge.Platform.Physics;

/// <summary>The solver impulses of one contact in the last step (up to two manifold points).</summary>
public readonly struct ContactImpulses
{
    public readonly int Count;
    public readonly float NormalImpulse0;
    public readonly float NormalImpulse1;
    public readonly float TangentImpulse0;
    public readonly float TangentImpulse1;
    /// <summary>The solver's effective mass along the normal at each point (0 when not known).</summary>
    public readonly float NormalMass0;
    public readonly float NormalMass1;

    public ContactImpulses(int count, float normal0, float normal1, float tangent0, float tangent1)
        : this(count, normal0, normal1, tangent0, tangent1, 0f, 0f)
    {
    }

    public ContactImpulses(int count, float normal0, float normal1, float tangent0, float tangent1, float normalMass0, float normalMass1)
    {
        Count = count;
        NormalImpulse0 = normal0;
        NormalImpulse1 = normal1;
        TangentImpulse0 = tangent0;
        TangentImpulse1 = tangent1;
        NormalMass0 = normalMass0;
        NormalMass1 = normalMass1;
    }

    /// <summary>The larger normal impulse of the contact's points.</summary>
    public float MaxNormalImpulse => Count > 1 ? MathF.Max(NormalImpulse0, NormalImpulse1) : NormalImpulse0;
}
