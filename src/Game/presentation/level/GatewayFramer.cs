using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

/// <summary>
/// Once a gateway of the level has started (its pair is known), has its visual root choose the frame in its pair's
/// colours and gives it its pair's name sign.
/// </summary>
public sealed class GatewayFramer : ScriptBehaviour
{
    private int framedCount = -1;

    protected override void LateUpdate()
    {
        if (Riftgate2D.riftgates.Count == framedCount) return;
        framedCount = Riftgate2D.riftgates.Count;
        foreach (var gate in Riftgate2D.riftgates)
            if (!HasFrame(gate))
            {
                GatewayVisual.Show(gate, FrameSize(gate));
                GatewayNameSign.Add(gate, FrameSize(gate));
            }
    }

    public static bool HasFrame(Riftgate2D gate) => GatewayVisual.ShownFrame(gate) != null;

    public static Vector2 FrameSize(Riftgate2D gate) => gate.GetComponent<PhysicsBoxCollider>() is { } box ? box.size : new Vector2(1f, 3f);
}
