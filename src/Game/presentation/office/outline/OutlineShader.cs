/*
 * Supplies the shader that blends the rim into the picture, built on the first Get and found by
 * name afterwards. The property constants must match the uniform names in the fragment source,
 * since callers set the mask and width through them.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The outline's last step: the camera's picture with a rim laid over it wherever the silhouette mask
/// ("_MaskTex", colour = the rim's colour, alpha = covered) is empty but has a covered pixel within "_Width" pixels.
/// </summary>
public static class OutlineShader
{
    public const string Name = "Hidden/Outline";
    public const string MaskProperty = "_MaskTex";
    public const string WidthProperty = "_Width";

    /// <summary>
    /// Each pixel samples the mask at 48 points: 16 directions on three rings, which at width 3 lie
    /// 1, 2 and 3 pixels out. The sample with the highest alpha gives the rim colour, the first one
    /// found winning a tie. Where the pixel itself is fully covered, ring becomes 0 and the picture
    /// shows unchanged.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform sampler2D _MaskTex;
        uniform vec4 _MainTex_TexelSize;
        uniform float _Width;
        out vec4 finalColor;
        void main()
        {
            vec4 picture = texture(texture0, fragTexCoord);
            float inside = texture(_MaskTex, fragTexCoord).a;
            vec4 rim = vec4(0.0);
            for (int i = 0; i < 16; i++)
            {
                float a = 6.2831853 * float(i) / 16.0;
                for (int r = 1; r <= 3; r++)
                {
                    vec2 offset = vec2(cos(a), sin(a)) * _Width * float(r) / 3.0 * _MainTex_TexelSize.xy;
                    vec4 m = texture(_MaskTex, fragTexCoord + offset);
                    if (m.a > rim.a) rim = m;
                }
            }
            float ring = rim.a * (1.0 - inside);
            finalColor = vec4(mix(picture.rgb, rim.rgb, ring), picture.a);
        }
        """;

    public static Shader Get()
    {
        if (Shader.Find(Name) is { } known) return known;
        var shader = new Shader(Name, 1, Shader.TransparentQueue,
        [
            ShaderProperty.Texture(Material.MainTextureProperty),
            ShaderProperty.Texture(MaskProperty),
            ShaderProperty.Float(WidthProperty, 3f),
        ], fragmentSources: [Fragment]);
        // Registration lets the lookup above find this shader next time instead of building
        // another.
        Shader.Register(shader);
        return shader;
    }
}
