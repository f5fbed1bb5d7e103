namespace Morwick;

/// <summary>A shipped text table: its asset name and its UTF-8 bytes.</summary>
public sealed class TableAsset(string name, byte[] bytes)
{
    public string name { get; } = name;
    public byte[] bytes { get; } = bytes;

    /// <summary>Loads a table shipped in the game's data folder; a missing file gives an empty table.</summary>
    public static TableAsset FromFile(string path) =>
        new(System.IO.Path.GetFileNameWithoutExtension(path), System.IO.File.Exists(path) ? System.IO.File.ReadAllBytes(path) : []);
}
