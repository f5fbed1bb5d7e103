/*
 * Turns the particles of the ParticleSystem on the same object into one triangle list for each
 * camera draw. Draw has Grow make room, writes four corners and colours per particle in world
 * space, and submits them in a single call. Bounds walks the same particles with the same
 * local-or-world choice, so the two must change together. The arrays are kept between draws and
 * only Grow replaces them.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads that face the camera, each in the
/// particle's colour and size, with the renderer's material (the built-in particle material, a soft round spot,
/// unless given another). Reading <see cref="Renderer.Material"/> gives this renderer its own copy, so clip planes
/// and other values set on it apply to this system only. Buffers grow to the system's most particles and are reused.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static Material? defaultMaterial;
    private ParticleSystem? system;
    private Vector3[] vertices = [];
    private Vector2[] uvs = [];
    private Color32[] colors = [];
    private int[] indices = [];

    /// <summary>The material particle renderers start with (shared by all of them).</summary>
    public static Material DefaultMaterial
    {
        get
        {
            if (defaultMaterial is null)
            {
                defaultMaterial = new Material(Shader.Get(Shader.ParticleName)) { Name = "Default-Particle" };
                defaultMaterial.MainTexture = ProceduralTextures.SoftDisc(32, new Color32(255, 255, 255, 255));
            }
            return defaultMaterial;
        }
    }

    /// <summary>
    /// Looks the system up again when the cached one is gone or sits on another object. A failed
    /// lookup is not remembered, so the next read tries again.
    /// </summary>
    private ParticleSystem? System
    {
        get
        {
            if (system is null || !system.IsAlive || system.SceneObject != SceneObject) system = GetComponent<ParticleSystem>();
            return system;
        }
    }

    internal override void OnAdded()
    {
        base.OnAdded();
        SharedMaterial ??= DefaultMaterial;
    }

    public override Bounds Bounds
    {
        get
        {
            var s = System;
            if (s is null || s.ParticleCount == 0) return new Bounds(Transform.Position, default);
            var local = s.SimulationSpace == ParticleSimulationSpace.Local;
            var m = Transform.LocalToWorldMatrix;
            var ps = s.Particles;
            Bounds b = default;
            float largest = 0f;
            for (int i = 0; i < ps.Length; i++)
            {
                var p = local ? Vector3.Transform(ps[i].Position, m) : ps[i].Position;
                // The first particle starts the box; encapsulating into the default one would pull
                // in the world origin.
                if (i == 0) b = new Bounds(p, default);
                else b.Encapsulate(p);
                largest = MathF.Max(largest, s.SizeOf(ps[i]));
            }
            // Until here the box holds only centres. A largest size of 2 moves each face out by 1.
            b.Expand(largest);
            return b;
        }
    }

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        var s = System;
        if (s is null || s.ParticleCount == 0) return;
        var ps = s.Particles;
        Grow(ps.Length);
        // Halved because corners lie on both sides of the centre: with unit axes, size 2 gives
        // offsets of 1 and an edge of 2.
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        bool local = s.SimulationSpace == ParticleSimulationSpace.Local;
        var m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < ps.Length; i++)
        {
            var centre = local ? Vector3.Transform(ps[i].Position, m) : ps[i].Position;
            float size = s.SizeOf(ps[i]);
            var r = right * size;
            var u = up * size;
            int v = 4 * i;
            // The corner order must match the uvs and indices that Grow lays down.
            vertices[v] = centre - r - u;
            vertices[v + 1] = centre + r - u;
            vertices[v + 2] = centre + r + u;
            vertices[v + 3] = centre - r + u;
            Color32 c = s.ColorOf(ps[i]);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
        }
        int n = ps.Length;
        // The arrays can be longer than this draw needs, so the slices keep out leftover quads: 3
        // particles send 12 vertices and 18 indices. The corners are already in world space, hence
        // the identity matrix.
        graphics.DrawTriangles(vertices.AsSpan(0, 4 * n), uvs.AsSpan(0, 4 * n), colors.AsSpan(0, 4 * n), indices.AsSpan(0, 6 * n),
            Matrix4x4.Identity, drawMaterial, propertyOverrides, this);
    }

    private void Grow(int particles)
    {
        // One length stands for all four arrays, since they are replaced together.
        if (vertices.Length >= 4 * particles) return;
        // Half the vertex count is twice the old particle capacity: with room for 10 (40
        // vertices), asking for 11 gives 20.
        int n = Math.Max(particles, vertices.Length / 2);
        vertices = new Vector3[4 * n];
        colors = new Color32[4 * n];
        uvs = new Vector2[4 * n];
        indices = new int[6 * n];
        // Uvs and indices depend only on the quad's number, so they are filled once for the whole
        // capacity and Draw rewrites just positions and colours.
        for (int i = 0; i < n; i++)
        {
            uvs[4 * i] = new Vector2(0, 0);
            uvs[4 * i + 1] = new Vector2(1, 0);
            uvs[4 * i + 2] = new Vector2(1, 1);
            uvs[4 * i + 3] = new Vector2(0, 1);
            int k = 6 * i, v = 4 * i;
            // Two triangles share the diagonal; quad 1 gets 4, 5, 6 and 4, 6, 7.
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v;
            indices[k + 4] = v + 2;
            indices[k + 5] = v + 3;
        }
    }

    internal static void ResetDefault() => defaultMaterial = null;
}
