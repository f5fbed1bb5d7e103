namespace Morwick.WrappedSystemIO;

/// <summary>Folder calls with paths unchanged.</summary>
public static class Directory
{
    public static void CreateDirectory(string path) => System.IO.Directory.CreateDirectory(path);

    public static bool Exists(string path) => System.IO.Directory.Exists(path);

    /// <summary>The folder must be empty.</summary>
    public static void DeleteDirectory(string path) => System.IO.Directory.Delete(path, recursive: false);
}
