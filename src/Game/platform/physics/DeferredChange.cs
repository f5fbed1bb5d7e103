using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Riftbridge.Platform.Physics;

/// <summary>A change to the engine world that arrived while the world was stepping.</summary>
internal struct DeferredChange
{
    public DeferredChangeKind Kind;
    public Body? Body;
    public EngineFixture? Fixture;
    public Joint? Joint;
    public BodyType BodyType;
    public float Value;
    public bool Flag;
}

internal enum DeferredChangeKind
{
    RemoveBody,
    RemoveFixture,
    RemoveJoint,
    SetBodyType,
    SetMass,
    ResetMassData,
    Refilter,
    SetEnabled,
}
