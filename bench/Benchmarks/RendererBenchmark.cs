/*
 * Measures one frame of a crowded scene without a window. Setup builds the camera, the shared
 * mesh, materials and sprite, and then the renderers that use them, varying depth, material and
 * sorting order so the draw list has real sorting to do. It runs 200 frames before measurement
 * starts, and Frame then advances the same scene by 0.02 s per call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Headless frames drawing 500 mesh renderers (two shared materials, every tenth with its own clipped copy), 500
/// sprite renderers, a line renderer and a particle system through one camera: sorting the draw list and drawing
/// it allocates nothing once the buffers have grown.
/// </summary>
[MemoryDiagnoser]
public class RendererBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var mesh = new Mesh();
        mesh.SetVertices([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        mesh.SetUVs(0, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        var opaque = Material.Create(Shader.EntityName);
        opaque.MainTexture = ProceduralTextures.Solid(4, 4, new Color32(200, 100, 50));
        var transparent = Material.Create(Shader.ParticleName);
        var sprite = Sprite.Create(ProceduralTextures.Checkerboard(8, 8, 2, new Color32(255, 255, 255), new Color32(0, 0, 0)));

        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("mesh " + i);
            // A grid of 25 columns and 20 rows, with depths cycling from 0 to 6.
            o.Transform.Position = new Vector3(i % 25, i / 25, i % 7);
            o.AddComponent<MeshFilter>().SharedMesh = mesh;
            var r = o.AddComponent<MeshRenderer>();
            // 167 of the 500 meshes use the transparent material and the rest the opaque one.
            r.SharedMaterial = i % 3 == 0 ? transparent : opaque;
            // Material gives this renderer its own copy, so the clip flag stays off the shared
            // material. It must follow the SharedMaterial assignment, which supplies what is
            // copied.
            if (i % 10 == 0) r.Material!.SetFloat("_UseClipPlane", 1f);
            r.SetMaterialFloat("_Dissolve", i / 500f);

            var s = new SceneObject("sprite " + i).AddComponent<SpriteRenderer>();
            s.Sprite = sprite;
            // Five sorting orders repeat across the grid, so creation order is not draw order.
            s.SortingOrder = i % 5;
            s.Transform.Position = new Vector3(i % 20, -(i / 20), 0);
        }

        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0, 0), new(5, 2, 0), new(10, 0, 0), new(15, 3, 0)]);
        var particles = new SceneObject("particles").AddComponent<ParticleSystem>();
        particles.Emission.RateOverTime = 100f;
        particles.StartLifetime = 2f;
        particles.SceneObject.AddComponent<ParticleSystemRenderer>();

        // At 100 particles per second living 2 s, the system levels off near 200 live particles.
        host.Step(200);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(0.02f);
}
