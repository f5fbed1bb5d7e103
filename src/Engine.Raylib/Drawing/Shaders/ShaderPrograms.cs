using System.Numerics;
using Raylib_cs;
using Riftbridge.Engine.Rendering;
using EngineShader = Riftbridge.Engine.Rendering.Shader;
using Material = Riftbridge.Engine.Rendering.Material;
using RaylibShader = Raylib_cs.Shader;

namespace Riftbridge.Engine.RaylibBackend.Drawing.Shaders;

/// <summary>
/// The compiled GLSL programs of each engine shader, one per pass and per set of enabled keywords (each keyword the
/// shader knows becomes a #define), compiled on first use with every property's uniform location looked up once.
/// Applying a material then only sets uniforms: nothing is allocated per draw.
/// A shader whose program does not compile is drawn with the unlit texture program and reported once.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    internal sealed class Program
    {
        public RaylibShader Shader;
        public ShaderProperty[] Properties = [];
        public int[] Locations = [];
        public int TexelSizeLocation = -1;
    }

    private sealed class Compiled
    {
        public readonly Dictionary<int, Program[]> Variants = new();
    }

    private readonly Action<string> warn;
    private readonly List<Program> all = new();
    // Kept here, not on the shader, so programs never outlive the window that compiled them.
    private readonly Dictionary<EngineShader, Compiled> compiledShaders = new(ReferenceEqualityComparer.Instance);
    private Program? fallback;

    public ShaderPrograms(Action<string> warn) => this.warn = warn;

    /// <summary>The program for pass <paramref name="pass"/> of <paramref name="material"/>'s shader with its keywords.</summary>
    public Program For(Material material, int pass)
    {
        var shader = material.Shader;
        if (!compiledShaders.TryGetValue(shader, out var compiled))
        {
            compiled = new Compiled();
            compiledShaders.Add(shader, compiled);
        }
        int mask = KeywordMask(shader, material);
        if (!compiled.Variants.TryGetValue(mask, out var passes))
        {
            passes = Compile(shader, mask);
            compiled.Variants.Add(mask, passes);
        }
        return passes[Math.Clamp(pass, 0, passes.Length - 1)];
    }

    /// <summary>
    /// Sets every property uniform of <paramref name="program"/>: the override when there is one, else the
    /// material's value, else the shader's default. Returns the GPU id of the main texture (0 for none).
    /// </summary>
    public unsafe uint Apply(Program program, Material? material, MaterialPropertyBlock? overrides, TextureUploads textures, RenderTargets targets)
    {
        uint main = 0;
        var props = program.Properties;
        for (int i = 0; i < props.Length; i++)
        {
            int loc = program.Locations[i];
            var p = props[i];
            // The renderer's override wins over the material's value, which wins over the shader's default.
            MaterialPropertyBlock.Entry e = default;
            bool found = (overrides is not null && overrides.TryGet(p.Name, out e)) || (material is not null && material.Values.TryGet(p.Name, out e));
            if (p.Type == MaterialPropertyType.Texture)
            {
                uint id = found ? TextureId(e.Texture, textures, targets) : 0;
                if (p.Name == Material.MainTextureProperty) main = id;
                else if (loc >= 0 && id != 0) Raylib.SetShaderValueTexture(program.Shader, loc, new Raylib_cs.Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                continue;
            }
            if (loc < 0) continue;
            var v = found ? e.Value : p.Default;
            if (p.Type == MaterialPropertyType.Float) Raylib.SetShaderValue(program.Shader, loc, &v.X, ShaderUniformDataType.Float);
            else Raylib.SetShaderValue(program.Shader, loc, &v, ShaderUniformDataType.Vec4);
        }
        return main;
    }

    /// <summary>Sets the source size uniform of blit programs ("_MainTex_TexelSize": 1/w, 1/h, w, h).</summary>
    public unsafe void SetTexelSize(Program program, int width, int height)
    {
        if (program.TexelSizeLocation < 0) return;
        var v = new Vector4(1f / width, 1f / height, width, height);
        Raylib.SetShaderValue(program.Shader, program.TexelSizeLocation, &v, ShaderUniformDataType.Vec4);
    }

    private static uint TextureId(object? texture, TextureUploads textures, RenderTargets targets) => texture switch
    {
        Engine.Rendering.Texture2D t => textures.Bind(t),
        RenderTexture { BackendData: RaylibGraphics.TargetHandle h, IsReleased: false } => targets.TextureId(h.Value),
        _ => 0,
    };

    private static int KeywordMask(EngineShader shader, Material material)
    {
        var known = shader.Keywords;
        if (known.IsEmpty) return 0;
        int mask = 0;
        for (int i = 0; i < known.Length && i < 31; i++)
            if (material.IsKeywordEnabled(known[i])) mask |= 1 << i;
        return mask;
    }

    private Program[] Compile(EngineShader shader, int mask)
    {
        var sources = shader.FragmentSources.IsEmpty ? ShaderSources.For(shader.Name) : shader.FragmentSources.ToArray();
        if (sources is null)
        {
            warn($"shader '{shader.Name}' has no GLSL program; it is drawn as unlit texture");
            return [Fallback()];
        }
        var passes = new Program[sources.Length];
        for (int i = 0; i < sources.Length; i++)
            passes[i] = Load(shader, WithDefines(sources[i], shader.Keywords, mask), i) ?? Fallback();
        return passes;
    }

    private Program? Load(EngineShader shader, string fragment, int pass)
    {
        var s = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragment);
        if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault())
        {
            warn($"shader '{shader.Name}' pass {pass} did not compile; it is drawn as unlit texture");
            return null;
        }
        var props = shader.Properties.ToArray();
        var program = new Program { Shader = s, Properties = props, Locations = new int[props.Length] };
        for (int i = 0; i < props.Length; i++) program.Locations[i] = Raylib.GetShaderLocation(s, props[i].Name);
        program.TexelSizeLocation = Raylib.GetShaderLocation(s, "_MainTex_TexelSize");
        all.Add(program);
        return program;
    }

    private Program Fallback()
    {
        if (fallback is not null) return fallback;
        var unlit = EngineShader.Get(EngineShader.UnlitTextureName);
        fallback = Load(unlit, ShaderSources.UnlitTexture, 0) ?? throw new InvalidOperationException("the built-in unlit shader does not compile");
        return fallback;
    }

    /// <summary>Puts a #define for each enabled keyword right after the #version line.</summary>
    private static string WithDefines(string source, ReadOnlySpan<string> keywords, int mask)
    {
        if (mask == 0) return source;
        int eol = source.IndexOf('\n');
        var defines = new System.Text.StringBuilder();
        for (int i = 0; i < keywords.Length && i < 31; i++)
            if ((mask & (1 << i)) != 0) defines.Append("#define ").Append(keywords[i]).Append('\n');
        return source[..(eol + 1)] + defines + source[(eol + 1)..];
    }

    public void Dispose()
    {
        foreach (var p in all) Raylib.UnloadShader(p.Shader);
        all.Clear();
        compiledShaders.Clear();
        fallback = null;
    }
}
