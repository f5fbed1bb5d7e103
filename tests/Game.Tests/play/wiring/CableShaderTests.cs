/*
 * Checks the cable shader on three levels: the colour computed for a state, the properties a new
 * material has, and the state that reaches the renderer when a connector changes. The first two
 * need no scene. The last builds a level with a camera and reads the recorded draws of the null
 * graphics device.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>The cable shader: the off and on looks and the state between, as connector cables draw it.</summary>
public class CableShaderTests : WiringTest
{
    /// <summary>
    /// The two colours share their red value, so a blend between them shows only in green and blue.
    /// </summary>
    private static readonly Color Off = new(0.2f, 0.2f, 0.2f, 1f);
    private static readonly Color On = new(0.2f, 1f, 0.6f, 1f);

    /// <summary>
    /// At state 0.5, green is 0.2 + 0.5 × (1 - 0.2) = 0.6 and blue is 0.2 + 0.5 × (0.6 - 0.2) =
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 0.2f, 0.2f)]
    [InlineData(1f, 0.2f, 1f, 0.6f)]
    [InlineData(0.5f, 0.2f, 0.6f, 0.4f)]
    [InlineData(-1f, 0.2f, 0.2f, 0.2f)] // out of range is held at the ends
    [InlineData(3f, 0.2f, 1f, 0.6f)]
    public void The_state_blends_from_the_off_colour_to_the_on_colour(float state, float r, float g, float b)
    {
        var material = CableShader.CreateMaterial(Off, On);
        var c = CableShader.ColorAt(material, state);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }

    [Fact]
    public void A_cable_material_reads_its_state_and_colours_and_starts_off()
    {
        var material = CableShader.CreateMaterial();
        Assert.Same(CableShader.Get(), material.Shader);
        foreach (var name in new[] { CableShader.StateProperty, CableShader.OffColorProperty, CableShader.OnColorProperty, Material.ColorProperty })
            Assert.True(material.Shader.HasProperty(name), name);
        // The lerp component writes the state by its own constant, so both names must match or the
        // shader would not receive the value.
        Assert.Equal(ConnectorStateCableColorLerp.CableStateProperty, CableShader.StateProperty);
        Assert.Equal(0f, material.GetFloat(CableShader.StateProperty));
        Assert.Equal(1, material.Shader.FragmentSources.Length);
        Assert.Contains("uniform float _CableState;", material.Shader.FragmentSources[0]);
    }

    [Fact]
    public void A_connector_cable_is_drawn_with_the_cable_shader_at_the_state_its_connector_reached()
    {
        var graphics = (NullGraphics)Graphics.Current;
        graphics.RecordDraws = true;
        Level();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var conn = NewConnector("Conn", on: 1);
        LineRenderer? line = null;
        Build("Cable", Vector3.Zero, o =>
        {
            line = o.AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f)]);
            line.SharedMaterial = CableShader.CreateMaterial(Off, On);
            o.AddComponent<ConnectorStateCableColorLerp>().lerpTime = 0.5f;
        }, conn.Transform);
        // With a lerp time of 0.5 s, each frame of 0.05 s moves the state by 0.1, so a full blend
        // takes ten frames.
        Host.FrameDelta = 0.05f;
        Host.Step(2);

        // Each call steps the host one frame and so moves a running blend on by 0.1. The recording
        // is cleared first, so the draw it reads belongs to that frame.
        float DrawnState()
        {
            graphics.ClearRecorded();
            Host.Step();
            var drawn = graphics.Recorded.Last(r => ReferenceEquals(r.Renderer, line)).Drawn!;
            Assert.Same(CableShader.Get(), drawn.Shader);
            return drawn.GetFloat(CableShader.StateProperty);
        }

        Assert.Equal(0f, DrawnState());
        conn.state = true;
        // Four steps and the one inside DrawnState make five frames, or 0.25 s of 0.5 s: a state
        // of about 0.5, with one frame of tolerance either way.
        Host.Step(4);
        Assert.InRange(DrawnState(), 0.4f, 0.6f);
        Host.Step(10);
        Assert.Equal(1f, DrawnState());
    }
}
