using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

/// <summary>Gives every gateway of the level its frame in its pair's colour and its pair's name sign once it has started.</summary>
public sealed class GatewayFramer : ScriptBehaviour
{
    public const string FrameName = "Frame";
    private int framedCount = -1;

    protected override void LateUpdate()
    {
        if (Riftgate2D.riftgates.Count == framedCount) return;
        framedCount = Riftgate2D.riftgates.Count;
        foreach (var gate in Riftgate2D.riftgates)
            if (!HasFrame(gate))
            {
                GatewayLooks.AddGatewayFrame(gate, FrameSize(gate));
                GatewayNameSign.Add(gate, FrameSize(gate));
            }
    }

    public static bool HasFrame(Riftgate2D gate)
    {
        for (var i = 0; i < gate.Transform.ChildCount; i++)
            if (gate.Transform.GetChild(i).SceneObject.Name == FrameName) return true;
        return false;
    }

    public static Vector2 FrameSize(Riftgate2D gate) => gate.GetComponent<PhysicsBoxCollider>() is { } box ? box.size : new Vector2(1f, 3f);
}
