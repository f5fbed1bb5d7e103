using System.Text;

namespace Riftbridge.Engine;

/// <summary>A named text or binary file the game ships or loads: its bytes, and the same read as UTF-8 text.</summary>
public sealed class TextAsset
{
    private readonly byte[] bytes;
    private string? text;

    /// <summary>From bytes (copied); <see cref="Text"/> reads them as UTF-8 without a byte-order mark.</summary>
    public TextAsset(string name, ReadOnlySpan<byte> bytes)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.bytes = bytes.ToArray();
    }

    /// <summary>From text; <see cref="Bytes"/> are its UTF-8 encoding.</summary>
    public TextAsset(string name, string text)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.text = text ?? throw new ArgumentNullException(nameof(text));
        bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Name { get; }

    public ReadOnlySpan<byte> Bytes => bytes;

    // A byte-order mark would otherwise become part of the first word (a table's first column name).
    public string Text => text ??= Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes);

    public override string ToString() => Name;
}
