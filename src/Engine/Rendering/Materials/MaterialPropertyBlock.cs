using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Named float, vector, colour and texture values. A material keeps its values in one; a renderer keeps one of
/// overrides that are laid over its material when it is drawn (what animation clips write), so animating a
/// property never copies the material. Reading or writing a known name allocates nothing.
/// </summary>
public sealed class MaterialPropertyBlock
{
    /// <summary>One stored value; <see cref="Texture"/> is a <see cref="Texture2D"/> or a <see cref="RenderTexture"/>.</summary>
    public readonly record struct Entry(string Name, MaterialPropertyType Type, Vector4 Value, object? Texture);

    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private Entry[] entries = new Entry[4];
    private int count;

    /// <summary>Increases on every change.</summary>
    public int Version { get; private set; }

    public int Count => count;

    public bool IsEmpty => count == 0;

    public Entry this[int i] => (uint)i < (uint)count ? entries[i] : throw new ArgumentOutOfRangeException(nameof(i));

    public void SetFloat(string name, float value) => Set(name, MaterialPropertyType.Float, new Vector4(value, 0, 0, 0), null);

    public void SetVector(string name, Vector4 value) => Set(name, MaterialPropertyType.Vector, value, null);

    public void SetColor(string name, Color value) => Set(name, MaterialPropertyType.Color, value.ToVector4(), null);

    public void SetTexture(string name, Texture2D? value) => Set(name, MaterialPropertyType.Texture, Vector4.Zero, value);

    public void SetTexture(string name, RenderTexture? value) => Set(name, MaterialPropertyType.Texture, Vector4.Zero, value);

    public bool TryGet(string name, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (index.TryGetValue(name, out int i))
        {
            entry = entries[i];
            return true;
        }
        entry = default;
        return false;
    }

    public bool Has(string name) => index.ContainsKey(name ?? throw new ArgumentNullException(nameof(name)));

    public void Remove(string name)
    {
        if (!index.Remove(name, out int i)) return;
        count--;
        for (int j = i; j < count; j++)
        {
            entries[j] = entries[j + 1];
            index[entries[j].Name] = j;
        }
        entries[count] = default;
        Version++;
    }

    public void Clear()
    {
        index.Clear();
        Array.Clear(entries, 0, count);
        count = 0;
        Version++;
    }

    /// <summary>Replaces this block's values with <paramref name="source"/>'s.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        Clear();
        for (int i = 0; i < source.count; i++)
        {
            var e = source.entries[i];
            Set(e.Name, e.Type, e.Value, e.Texture);
        }
    }

    private void Set(string name, MaterialPropertyType type, Vector4 value, object? texture)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!index.TryGetValue(name, out int i))
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            i = count++;
            index.Add(name, i);
        }
        entries[i] = new Entry(name, type, value, texture);
        Version++;
    }
}
