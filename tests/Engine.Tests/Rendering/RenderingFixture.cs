/*
 * Sets up the screen and graphics for renderer tests and supplies builders for cameras, quads and
 * mesh objects. A test builds its scene, calls StepOneFrame and then reads DrawnNames or the
 * counters of Gfx.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Rendering;

/// <summary>A headless scene for renderer tests: an orthographic camera at z = -10 and a recording graphics.</summary>
public abstract class RenderingFixture : EngineTest
{
    protected readonly NullGraphics Gfx;

    protected RenderingFixture()
    {
        Screen.Width = 800;
        Screen.Height = 600;
        // The base constructor runs first, so the current graphics must already be a NullGraphics
        // here, or the cast throws.
        Gfx = (NullGraphics)Graphics.Current;
        Gfx.RecordDraws = true;
    }

    protected static Camera NewCamera(string name = "cam", float depth = 0f)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.Orthographic = true;
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Depth = depth;
        return cam;
    }

    protected static Mesh Quad(string name = "quad")
    {
        var m = new Mesh { Name = name };
        m.SetVertices([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        m.SetUVs(0, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        // Two triangles share the diagonal from corner 0 to corner 2, covering a square of side 2
        // centred on the origin.
        m.SetIndices([0, 1, 2, 0, 2, 3]);
        return m;
    }

    protected static MeshRenderer MeshObject(string name, Material material, Vector3 position = default, Mesh? mesh = null, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh ?? Quad();
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>Names of the renderers drawn in the last recorded frame, in order.</summary>
    protected List<string> DrawnNames()
    {
        var names = new List<string>();
        // Records without a renderer are left out, so the list can be shorter than Gfx.Recorded.
        foreach (var r in Gfx.Recorded)
            if (r.Renderer is not null) names.Add(r.Renderer.Name);
        return names;
    }

    protected void StepOneFrame()
    {
        // Clearing first keeps draws of earlier frames out of what the test reads afterwards.
        Gfx.ClearRecorded();
        Host.Step();
    }
}
