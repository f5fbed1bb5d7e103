using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// A shader as the engine sees it: a name, its passes, the properties it reads, the keywords it knows and the
/// render queue its materials start in. The window backend keeps the GLSL program for each name; a shader made
/// by game code may bring its own GLSL 330 fragment programs, one per pass.
/// </summary>
public sealed class Shader
{
    /// <summary>Opaque objects, drawn first.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Objects with alpha, drawn after the opaque ones.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>Unlit: "_Color" times the vertex colour.</summary>
    public const string UnlitColorName = "Unlit/Color";

    /// <summary>Unlit: "_MainTex" (scaled and moved by "_MainTex_ST") times "_Color" and the vertex colour.</summary>
    public const string UnlitTextureName = "Unlit/Texture";

    /// <summary>Sprites: the unlit texture shader in the transparent queue.</summary>
    public const string SpriteName = "Sprites/Default";

    /// <summary>Gateway entities: unlit texture with the clip plane, the clip box and the dissolve.</summary>
    public const string EntityName = "Riftbridge/Entity";

    /// <summary>Particles: the entity shader in the transparent queue.</summary>
    public const string ParticleName = "Particles/Unlit";

    /// <summary>A plain copy of "_MainTex" times "_Color" (post effects).</summary>
    public const string BlitName = "Hidden/Blit";

    /// <summary>Blur passes: 0 downsample, 1 and 2 vertical and horizontal Gauss, 3 and 4 the same with fewer taps; spread "_Parameter".x.</summary>
    public const string BlurName = "Hidden/Blur";

    private static readonly Dictionary<string, Shader> registered = new(StringComparer.Ordinal);
    private readonly ShaderProperty[] properties;
    private readonly string[] keywords;
    private readonly string[] fragmentSources;

    static Shader() => RegisterBuiltIns();

    public Shader(string name, int passCount, int renderQueue, ReadOnlySpan<ShaderProperty> properties,
        ReadOnlySpan<string> keywords = default, ReadOnlySpan<string> fragmentSources = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (passCount < 1) throw new ArgumentOutOfRangeException(nameof(passCount), passCount, "A shader has at least one pass.");
        if (!fragmentSources.IsEmpty && fragmentSources.Length != passCount)
            throw new ArgumentException($"Shader '{name}' has {passCount} passes but {fragmentSources.Length} fragment programs.", nameof(fragmentSources));
        Name = name;
        PassCount = passCount;
        RenderQueue = renderQueue;
        this.properties = properties.ToArray();
        this.keywords = keywords.ToArray();
        this.fragmentSources = fragmentSources.ToArray();
    }

    public string Name { get; }

    public int PassCount { get; }

    /// <summary>The queue a material of this shader is drawn in unless the material sets its own.</summary>
    public int RenderQueue { get; }

    public ReadOnlySpan<ShaderProperty> Properties => properties;

    /// <summary>Keywords the shader's programs are built with when a material enables them (as #define).</summary>
    public ReadOnlySpan<string> Keywords => keywords;

    /// <summary>The shader's own GLSL 330 fragment programs, one per pass; empty for the built-in shaders.</summary>
    public ReadOnlySpan<string> FragmentSources => fragmentSources;

    /// <summary>Every shader here can run on the window backend (GLSL 330) and headless.</summary>
    public bool IsSupported => true;

    /// <summary>The shader with that name, or null when none is known.</summary>
    public static Shader? Find(string name) => registered.TryGetValue(name, out var s) ? s : null;

    /// <summary>The built-in shader with that name; an unknown name is a set-up fault.</summary>
    public static Shader Get(string name) => Find(name) ?? throw new KeyNotFoundException($"No shader named '{name}'.");

    /// <summary>Makes a shader findable by its name (a later one with the same name replaces it).</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        registered[shader.Name] = shader;
    }

    public bool HasProperty(string name) => IndexOf(name) >= 0;

    public bool TryGetProperty(string name, out ShaderProperty property)
    {
        int i = IndexOf(name);
        property = i >= 0 ? properties[i] : default;
        return i >= 0;
    }

    public override string ToString() => Name;

    private int IndexOf(string name)
    {
        for (int i = 0; i < properties.Length; i++)
            if (string.Equals(properties[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    internal static void ResetRegistry()
    {
        registered.Clear();
        RegisterBuiltIns();
    }

    private static void RegisterBuiltIns()
    {
        var white = Color.White;
        ShaderProperty[] textured =
        [
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Vector("_MainTex_ST", new Vector4(1, 1, 0, 0)),
            ShaderProperty.Color("_Color", white),
        ];
        ShaderProperty[] entity =
        [
            .. textured,
            ShaderProperty.Float("_UseClipPlane"),
            ShaderProperty.Vector("_ClipPlane"),
            ShaderProperty.Vector("_ClipMatrixR1"),
            ShaderProperty.Vector("_ClipMatrixR2"),
            ShaderProperty.Vector("_ClipMatrixR3"),
            ShaderProperty.Vector("_ClipMatrixR4"),
            ShaderProperty.Float("_Dissolve"),
            ShaderProperty.Color("_DissolveEdgeColor", new Color(1f, 0.9f, 0.55f, 1f)),
            ShaderProperty.Float("_DissolveEdgeWidth", 0.06f),
            ShaderProperty.Float("_DissolveScale", 12f),
            ShaderProperty.Float("_Lighting"),
        ];
        Register(new Shader(UnlitColorName, 1, GeometryQueue, [ShaderProperty.Color("_Color", white)]));
        Register(new Shader(UnlitTextureName, 1, GeometryQueue, textured));
        Register(new Shader(SpriteName, 1, TransparentQueue, textured));
        Register(new Shader(EntityName, 1, GeometryQueue, entity));
        Register(new Shader(ParticleName, 1, TransparentQueue, entity));
        Register(new Shader(BlitName, 1, TransparentQueue, [ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_Color", white)]));
        Register(new Shader(BlurName, 5, TransparentQueue, [ShaderProperty.Texture("_MainTex"), ShaderProperty.Vector("_Parameter", new Vector4(1, -1, 0, 0))]));
    }
}
