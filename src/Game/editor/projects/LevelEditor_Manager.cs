using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// The player's editor projects: one folder "LevelEditor/Project_&lt;name&gt;/" each under the user folder, with the
/// level file and its preview. Lists them newest first, creates new ones from the template level and deletes them.
/// </summary>
public sealed class LevelEditor_Manager : SingletonInitializationBehaviour<LevelEditor_Manager>
{
    public const string levelEditorDirectoryPrefix = "Project_";
    public const string levelEditorFilesPath = "LevelEditor";
    public const string projectFileExtension = "bytes";
    public const string projectThumbFilename = "preview.png";
    public const string templateLevel = "Core/LevelTemplate";
    public const string levelTemplatePngPath = "Assets/Riftgates/AssetBundles/_EditorLevelThumb/LevelTemplate.png.bytes";

    /// <summary>Raised after every change of <see cref="items"/>.</summary>
    public event Action? onItemsChanged;

    /// <summary>The projects, newest first.</summary>
    public List<LevelEditorProject_Item> items = new();

    public AssetBundleLoader? assetBundleLoader;

    private CoroutineEx? runningCreation;
    private bool creating;

    /// <summary>The folder that holds every project.</summary>
    public static string ProjectsFolder => Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(Application.PersistentDataPath, levelEditorFilesPath)));

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out assetBundleLoader));
        items = new List<LevelEditorProject_Item>();
        // Projects are the player's own files: they are listed whether or not a workshop is there to publish them.
        FindLevelProjectFiles();
    }

    /// <summary>The create button's check: a name that can become a project folder.</summary>
    public static bool IsValidName(string? name) => LevelEditorProjectNames.IsValid(name);

    public void FindLevelProjectFiles()
    {
        items.Clear();
        string root = ProjectsFolder;
        if (!Directory.Exists(root))
        {
            Directory.CreateDirectory(root);
            return;
        }
        var found = new List<LevelEditorProject_Item>();
        foreach (string folder in Directory.EnumerateDirectories(root).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (!Path.GetFileName(folder).StartsWith(levelEditorDirectoryPrefix, StringComparison.Ordinal) || IsLink(folder)) continue;
            var item = new LevelEditorProject_Item();
            foreach (string file in Directory.EnumerateFiles(folder))
            {
                if (string.Equals(Path.GetExtension(file), "." + projectFileExtension, StringComparison.Ordinal)) item.filePath = file;
                else if (file.EndsWith(projectThumbFilename, StringComparison.Ordinal)) item.thumbnailFilePath = file;
            }
            if (!item.valid) continue;
            // A damaged project is listed as such; its files stay as they are.
            item.damage = ProjectFileCheck.Check(item.filePath, out item.damageReason);
            if (item.damage != ProjectDamage.None)
                Log.Warning("[LevelEditor_Manager]: The project \"" + Path.GetFileName(folder) + "\" is damaged: " + item.damageReason + ".");
            found.Add(item);
        }
        // Newest first; a stable sort keeps the folder order for equal times.
        items.AddRange(found.OrderByDescending(i => i.creationTime));
        onItemsChanged?.Invoke();
        SetChanged();
    }

    /// <summary>
    /// Creates a project from the template level. A name that cannot name a project, or whose folder exists already
    /// (in any letter case), is refused without calling <paramref name="onDone"/>; a failed creation calls it with none.
    /// </summary>
    public void AddNewProject(string projectName, Action<LevelEditorProject_Item?> onDone)
    {
        string name = (projectName ?? "").Trim();
        if (creating)
        {
            // Two creations at once could both pass the name checks before either folder exists.
            Log.Warning("[LevelEditor_Manager]: The project \"" + name + "\" is not created: another project is being created.");
            return;
        }
        if (FolderProblem(name, out string folder) is { } problem)
        {
            Log.Warning("[LevelEditor_Manager]: The project \"" + name + "\" is not created: " + problem);
            return;
        }
        creating = true;
        runningCreation = StartCoroutine(CreateProject(folder, onDone));
    }

    /// <summary>Why the name cannot get a new folder, or none with the folder's full path.</summary>
    public string? FolderProblem(string name, out string folder)
    {
        var fault = NameFault(name, out folder);
        return LevelEditorProjectNames.Message(fault);
    }

    /// <summary>
    /// The create button's check and the creation's own: what is wrong with the name, or
    /// <see cref="LevelEditorProjectNames.Fault.None"/> with the folder's full path.
    /// </summary>
    public LevelEditorProjectNames.Fault NameFault(string? projectName, out string folder)
    {
        folder = "";
        string name = (projectName ?? "").Trim();
        var fault = LevelEditorProjectNames.Check(name);
        if (fault != LevelEditorProjectNames.Fault.None) return fault;
        foreach (var item in items)
            if (string.Equals(item.projectName, name, StringComparison.Ordinal)) return LevelEditorProjectNames.Fault.Exists;
        string root = ProjectsFolder;
        string folderName = levelEditorDirectoryPrefix + name;
        string full = Path.GetFullPath(Path.Combine(root, folderName));
        // Whatever the rules above let through, the folder must be a direct child of the projects folder.
        if (!string.Equals(Path.GetDirectoryName(full), root, StringComparison.Ordinal) || Path.GetFileName(full) != folderName)
            return LevelEditorProjectNames.Fault.ForbiddenCharacter;
        if (Directory.Exists(root))
        {
            // On a file system that ignores letter case, a folder differing only in case is the same folder.
            foreach (string entry in Directory.EnumerateFileSystemEntries(root))
                if (string.Equals(Path.GetFileName(entry), folderName, StringComparison.OrdinalIgnoreCase)) return LevelEditorProjectNames.Fault.Exists;
        }
        folder = full;
        return LevelEditorProjectNames.Fault.None;
    }

    private IEnumerable CreateProject(string folder, Action<LevelEditorProject_Item?> onDone)
    {
        string folderName = Path.GetFileName(folder);
        string levelPath = Path.Combine(folder, folderName + "." + projectFileExtension);
        string previewPath = Path.Combine(folder, projectThumbFilename);

        byte[]? template = null;
        var storage = LevelStorage.active;
        if (storage is not null)
        {
            foreach (var step in storage.LoadFile(templateLevel, bytes => template = bytes))
                yield return step;
        }
        if (template is null)
        {
            Log.Error("[LevelEditor_Manager]: The template level \"" + templateLevel + "\" cannot be read; no project was created.");
            EndCreation();
            onDone(null);
            yield break;
        }

        byte[]? preview = null;
        if (assetBundleLoader is not null)
        {
            foreach (var step in assetBundleLoader.LoadFromAssetBundle<byte[]>(LevelStorage.serializedLevelsAssetBundleName, levelTemplatePngPath, b => preview = b))
                yield return step;
        }

        try
        {
            Directory.CreateDirectory(folder);
            PlainFileSystemHandler.WriteAtomically(levelPath, template);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[LevelEditor_Manager]: The project \"" + folderName + "\" cannot be written: " + e.Message);
            EndCreation();
            onDone(null);
            yield break;
        }
        // A project without its first picture is still a project.
        try
        {
            if (preview is not null) PlainFileSystemHandler.WriteAtomically(previewPath, preview);
            else Log.Warning("[LevelEditor_Manager]: The template preview is missing; the project starts without a picture.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[LevelEditor_Manager]: The project's preview cannot be written: " + e.Message);
        }

        var item = new LevelEditorProject_Item { filePath = levelPath, thumbnailFilePath = previewPath };
        items.Insert(0, item);
        EndCreation();
        onDone(item);
        onItemsChanged?.Invoke();
        SetChanged();
    }

    private void EndCreation()
    {
        creating = false;
        runningCreation = null;
    }

    public bool isCreating => creating;

    /// <summary>
    /// Deletes the project's folder with its contents. Only a "Project_" folder directly inside the projects folder is
    /// ever deleted, and a link is never followed; anything else is refused and the list stays as it is.
    /// </summary>
    public bool DeleteLevelEditorProject(EditorProjectLevelTargetInfo target)
    {
        if (target.item is not { } item) return false;
        string folder = Path.GetFullPath(Path.GetDirectoryName(item.filePath) ?? "");
        string root = ProjectsFolder;
        if (!string.Equals(Path.GetDirectoryName(folder), root, StringComparison.Ordinal)
            || !Path.GetFileName(folder).StartsWith(levelEditorDirectoryPrefix, StringComparison.Ordinal)
            || !Directory.Exists(folder) || IsLink(folder))
        {
            Log.Error("[LevelEditor_Manager]: Refusing to delete \"" + folder + "\": it is not a project folder.");
            return false;
        }
        try
        {
            DeleteTree(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[LevelEditor_Manager]: The project \"" + Path.GetFileName(folder) + "\" cannot be deleted: " + e.Message);
            return false;
        }
        items.Remove(item);
        onItemsChanged?.Invoke();
        SetChanged();
        return true;
    }

    /// <summary>Deletes a folder's contents without following links: a link inside is removed, not what it points to.</summary>
    private static void DeleteTree(string folder)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (Directory.Exists(entry) && !IsLink(entry)) DeleteTree(entry);
            else File.Delete(entry);
        }
        Directory.Delete(folder);
    }

    private static bool IsLink(string path) => (File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0;
}
