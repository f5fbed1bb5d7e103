using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.RaylibBackend.Drawing.Shaders;

/// <summary>
/// GLSL 330 programs of the built-in shaders. Every program shares one vertex stage: rlgl's batch has already
/// moved the vertices into world space (the model matrix is applied on the CPU), so the position the vertex stage
/// receives is the world position the clip plane and clip box test. Properties are uniforms with their own names.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """;

    public const string UnlitColor = Header + """
        uniform vec4 _Color;
        void main()
        {
            finalColor = _Color * fragColor;
        }
        """;

    public const string UnlitTexture = Header + """
        uniform vec4 _MainTex_ST;
        uniform vec4 _Color;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
        }
        """;

    /// <summary>
    /// The entity shader. With "_UseClipPlane" on it discards what lies on the negative side of "_ClipPlane"
    /// (n·x + d &lt; 0) and what lies inside the box of the four "_ClipMatrixR" planes (positive side of all four).
    /// "_Dissolve" (0..1) discards where a smooth value noise over the texture coordinates falls below it and
    /// paints a thin band just above it in "_DissolveEdgeColor". "_Lighting" (0..1) shades a shape as lit from above:
    /// lighter towards the top of its texture space, darker along its edges, its middle left as it is.
    /// </summary>
    public const string Entity = Header + """
        uniform vec4 _MainTex_ST;
        uniform vec4 _Color;
        uniform float _UseClipPlane;
        uniform vec4 _ClipPlane;
        uniform vec4 _ClipMatrixR1;
        uniform vec4 _ClipMatrixR2;
        uniform vec4 _ClipMatrixR3;
        uniform vec4 _ClipMatrixR4;
        uniform float _Dissolve;
        uniform vec4 _DissolveEdgeColor;
        uniform float _DissolveEdgeWidth;
        uniform float _DissolveScale;
        uniform float _Lighting;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            float a = mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x);
            float b = mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x);
            return mix(a, b, u.y);
        }

        void main()
        {
            if (_UseClipPlane > 0.5)
            {
                if (dot(_ClipPlane.xyz, fragWorld) + _ClipPlane.w < 0.0) discard;
                vec4 p = vec4(fragWorld, 1.0);
                if (dot(_ClipMatrixR1, p) > 0.0 && dot(_ClipMatrixR2, p) > 0.0 && dot(_ClipMatrixR3, p) > 0.0 && dot(_ClipMatrixR4, p) > 0.0) discard;
            }
            vec4 color = texture(texture0, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
            if (_Dissolve > 0.0)
            {
                float n = valueNoise(fragTexCoord * _DissolveScale);
                if (n < _Dissolve) discard;
                if (n < _Dissolve + _DissolveEdgeWidth) color.rgb = _DissolveEdgeColor.rgb;
            }
            if (_Lighting > 0.0)
            {
                vec2 uv = clamp(fragTexCoord, 0.0, 1.0);
                float edge = min(min(uv.x, 1.0 - uv.x), min(uv.y, 1.0 - uv.y));
                float shade = mix(0.7, 1.0, smoothstep(0.0, 0.16, edge)) * mix(0.9, 1.1, uv.y);
                color.rgb *= mix(1.0, shade, _Lighting);
            }
            finalColor = color;
        }
        """;

    public const string Blit = Header + """
        uniform vec4 _Color;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * _Color;
        }
        """;

    private const string BlurHeader = Header + """
        uniform vec4 _Parameter;
        uniform vec4 _MainTex_TexelSize;
        """;

    /// <summary>Pass 0: four taps half a texel (times the spread) around each target pixel.</summary>
    private const string BlurDownsample = BlurHeader + """
        void main()
        {
            vec2 d = _MainTex_TexelSize.xy * 0.5 * max(_Parameter.x, 1.0);
            finalColor = 0.25 * (texture(texture0, fragTexCoord + vec2(d.x, d.y)) + texture(texture0, fragTexCoord + vec2(-d.x, d.y))
                + texture(texture0, fragTexCoord + vec2(d.x, -d.y)) + texture(texture0, fragTexCoord + vec2(-d.x, -d.y)));
        }
        """;

    private static string Gauss(string axis, bool wide) => BlurHeader + $$"""
        void main()
        {
            vec2 step = vec2({{axis}}) * _MainTex_TexelSize.xy * _Parameter.x;
            {{(wide
                ? "float w[4] = float[4](0.324, 0.232, 0.0855, 0.0205); int taps = 4;"
                : "float w[4] = float[4](0.4026, 0.2442, 0.0545, 0.0); int taps = 3;")}}
            vec4 sum = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < taps; i++)
            {
                sum += texture(texture0, fragTexCoord + step * float(i)) * w[i];
                sum += texture(texture0, fragTexCoord - step * float(i)) * w[i];
            }
            finalColor = sum;
        }
        """;

    /// <summary>The built-in programs by shader name, one per pass; null for an unknown name.</summary>
    public static string[]? For(string shaderName) => shaderName switch
    {
        Shader.UnlitColorName => [UnlitColor],
        Shader.UnlitTextureName or Shader.SpriteName => [UnlitTexture],
        Shader.EntityName or Shader.ParticleName => [Entity],
        Shader.BlitName => [Blit],
        Shader.BlurName => [BlurDownsample, Gauss("0.0, 1.0", true), Gauss("1.0, 0.0", true), Gauss("0.0, 1.0", false), Gauss("1.0, 0.0", false)],
        _ => null,
    };
}
