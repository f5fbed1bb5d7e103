using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Editor;

/// <summary>Joins the nodes of a 3D cable (its children, in order) with its line.</summary>
public sealed class CableNodeChain : ScriptBehaviour
{
    public void Join()
    {
        if (GetComponent<LineRenderer>() is not { } line) return;
        var nodes = new Vector3[Transform.ChildCount];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = Transform.GetChild(i).Position;
        line.PositionCount = nodes.Length;
        line.SetPositions(nodes);
    }
}
