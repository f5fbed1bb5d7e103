namespace Morwick;

/// <summary>A shipped text table: its asset name and its UTF-8 bytes.</summary>
public sealed class TableAsset(string name, byte[] bytes)
{
    public string name { get; } = name;
    public byte[] bytes { get; } = bytes;

}
