using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The look of powered cables: "_CableState" runs from 0 (off: the dull "_OffColor") to 1 (on: the lit
/// "_OnColor"), blended linearly between, times "_Color" and the vertex colour (the meshes' baked shading).
/// Connector cables and the gateway-placing room's cables drive the value; the shader only turns it into colour.
/// </summary>
public static class CableShader
{
    public const string Name = "Riftbridge/Cable";
    public const string StateProperty = "_CableState";
    public const string OffColorProperty = "_OffColor";
    public const string OnColorProperty = "_OnColor";

    public static readonly Color DefaultOffColor = new(0.16f, 0.17f, 0.2f, 1f);
    public static readonly Color DefaultOnColor = new(0.3f, 0.85f, 1f, 1f);

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform vec4 _Color;
        uniform vec4 _OffColor;
        uniform vec4 _OnColor;
        uniform float _CableState;
        out vec4 finalColor;
        void main()
        {
            finalColor = mix(_OffColor, _OnColor, clamp(_CableState, 0.0, 1.0)) * _Color * fragColor;
        }
        """;

    /// <summary>The shader, registered on first use (the engine's reset forgets shaders made by the game).</summary>
    public static Shader Get()
    {
        if (Shader.Find(Name) is { } known) return known;
        var shader = new Shader(Name, 1, Shader.GeometryQueue,
        [
            ShaderProperty.Color(Material.ColorProperty, Color.White),
            ShaderProperty.Color(OffColorProperty, DefaultOffColor),
            ShaderProperty.Color(OnColorProperty, DefaultOnColor),
            ShaderProperty.Float(StateProperty),
        ], fragmentSources: [Fragment]);
        Shader.Register(shader);
        return shader;
    }

    /// <summary>A cable material that starts off.</summary>
    public static Material CreateMaterial(Color? off = null, Color? on = null)
    {
        var m = new Material(Get()) { Name = "Cable" };
        m.SetColor(OffColorProperty, off ?? DefaultOffColor);
        m.SetColor(OnColorProperty, on ?? DefaultOnColor);
        m.SetFloat(StateProperty, 0f);
        return m;
    }

    /// <summary>The colour a cable shows at a state, as the shader computes it (before the vertex colour).</summary>
    public static Color ColorAt(Material material, float state)
    {
        var off = material.GetColor(OffColorProperty);
        var on = material.GetColor(OnColorProperty);
        var t = Math.Clamp(state, 0f, 1f);
        var tint = material.GetColor(Material.ColorProperty);
        return new Color((off.R + (on.R - off.R) * t) * tint.R, (off.G + (on.G - off.G) * t) * tint.G,
            (off.B + (on.B - off.B) * t) * tint.B, (off.A + (on.A - off.A) * t) * tint.A);
    }
}
