namespace MwFileSystem;

/// <summary>Stands for a console's save-data mount; there is no such storage here, so everything fails.</summary>
public class SwitchFileSystemHandler : UnavailableFileSystemHandler
{
    public const string mountName = "saveData";
    public static readonly string saveDataPath = mountName + ":/";
    public static readonly Uri mountUri = new(saveDataPath);

    public override string UserSpecificPath => saveDataPath;

    public bool _Exists(string path) => false;
    public bool _DirectoryExists(string path) => false;
}
