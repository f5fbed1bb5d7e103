using System.Collections;
using System.Numerics;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The level's building plane: through the object's position, facing the viewer, fixed at start-up.</summary>
public sealed class ConstructionPlane : SingletonInitializationBehaviour<ConstructionPlane>
{
    public Plane plane;
    private bool planeFixed;

    protected override IEnumerable AwakeEx()
    {
        FixPlane();
        return base.AwakeEx();
    }

    /// <summary>Takes the plane from the object's current position once; later moves do not change it.</summary>
    public void FixPlane()
    {
        if (planeFixed) return;
        planeFixed = true;
        var normal = new Vector3(0f, 0f, -1f);
        plane = new Plane(normal, -Vector3.Dot(normal, Transform.Position));
    }

    /// <summary>The plane's z (world units).</summary>
    public float z => -plane.D / plane.Normal.Z;
}
