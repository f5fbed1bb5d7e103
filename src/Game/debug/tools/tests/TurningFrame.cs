using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.DebugTools;

/// <summary>Draws its object's axes as a square frame, so the rotation test screens show their object turning.</summary>
public sealed class TurningFrame : ScriptBehaviour
{
    private readonly Vector3[] corners = new Vector3[4];

    protected override void OnRender(Camera camera, IGraphics graphics)
    {
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(-2f, -2f, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(2f, -2f, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(2f, 2f, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(-2f, 2f, 0f), m);
        graphics.DrawPolyline(corners, new Color(0.95f, 0.6f, 0.2f), closed: true, thickness: 4f);
    }
}
