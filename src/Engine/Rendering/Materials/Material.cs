using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// A shader with values for its properties, keywords and a render queue. Renderers share one material
/// (<see cref="Renderer.SharedMaterial"/>) until one asks for its own copy (<see cref="Renderer.Material"/>).
/// A property never set reads as the shader's default (0 for names the shader does not declare).
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string MainTextureTransformProperty = "_MainTex_ST";

    private readonly MaterialPropertyBlock values = new();
    private readonly List<string> keywords = new();
    private Shader shader;
    private int? renderQueue;

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
    }

    /// <summary>A copy of <paramref name="source"/>: its shader, values, keywords and queue.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        Name = source.Name;
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>A material of the built-in shader with that name.</summary>
    public static Material Create(string shaderName) => new(Shader.Get(shaderName));

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set
        {
            shader = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    /// <summary>The order it is drawn in, lower first; the shader's queue unless set.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? shader.RenderQueue;
        set
        {
            renderQueue = value;
            Version++;
        }
    }

    /// <summary>Goes back to the shader's own render queue.</summary>
    public void ResetRenderQueue() => renderQueue = null;

    public int PassCount => shader.PassCount;

    /// <summary>Increases on every change of a value, keyword, queue or shader.</summary>
    public int Version { get; private set; }

    /// <summary>Set by <see cref="Destroy"/>; a destroyed material is not drawn.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The values set on this material (not the shader's defaults).</summary>
    public MaterialPropertyBlock Values => values;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Tiling of the main texture ("_MainTex_ST" xy).</summary>
    public Vector2 MainTextureScale
    {
        get
        {
            var st = GetVector(MainTextureTransformProperty);
            return new Vector2(st.X, st.Y);
        }
        set
        {
            var st = GetVector(MainTextureTransformProperty);
            SetVector(MainTextureTransformProperty, new Vector4(value.X, value.Y, st.Z, st.W));
        }
    }

    /// <summary>Offset of the main texture ("_MainTex_ST" zw).</summary>
    public Vector2 MainTextureOffset
    {
        get
        {
            var st = GetVector(MainTextureTransformProperty);
            return new Vector2(st.Z, st.W);
        }
        set
        {
            var st = GetVector(MainTextureTransformProperty);
            SetVector(MainTextureTransformProperty, new Vector4(st.X, st.Y, value.X, value.Y));
        }
    }

    /// <summary>True when the shader declares the property or it has been set.</summary>
    public bool HasProperty(string name) => shader.HasProperty(name) || values.Has(name);

    public void SetFloat(string name, float value)
    {
        values.SetFloat(name, value);
        Version++;
    }

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value)
    {
        values.SetVector(name, value);
        Version++;
    }

    public void SetColor(string name, Color value)
    {
        values.SetColor(name, value);
        Version++;
    }

    public void SetTexture(string name, Texture2D? value)
    {
        values.SetTexture(name, value);
        Version++;
    }

    public void SetTexture(string name, RenderTexture? value)
    {
        values.SetTexture(name, value);
        Version++;
    }

    public float GetFloat(string name) => Read(name).X;

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public Vector4 GetVector(string name) => Read(name);

    public Color GetColor(string name) => Read(name);

    public Texture2D? GetTexture(string name) => values.TryGet(name, out var e) ? e.Texture as Texture2D : null;

    public RenderTexture? GetRenderTexture(string name) => values.TryGet(name, out var e) ? e.Texture as RenderTexture : null;

    /// <summary>The value that is drawn for <paramref name="name"/>: set, else the shader's default, else zero.</summary>
    public Vector4 Read(string name)
    {
        if (values.TryGet(name, out var e)) return e.Value;
        return shader.TryGetProperty(name, out var p) ? p.Default : Vector4.Zero;
    }

    // ---- keywords ----

    public ReadOnlySpan<string> EnabledKeywords => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keywords);

    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        if (IsKeywordEnabled(keyword)) return;
        keywords.Add(keyword);
        Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword)
    {
        foreach (var k in keywords)
            if (string.Equals(k, keyword, StringComparison.Ordinal)) return true;
        return false;
    }

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    /// <summary>Takes every value, keyword and the queue of <paramref name="source"/> (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        values.CopyFrom(source.values);
        keywords.Clear();
        keywords.AddRange(source.keywords);
        renderQueue = source.renderQueue;
        Version++;
    }

    /// <summary>Marks the material destroyed: renderers holding it draw nothing with it.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"{Name} ({shader.Name})";
}
