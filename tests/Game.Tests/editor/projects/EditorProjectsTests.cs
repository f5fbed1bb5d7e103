/*
 * Runs the editor's project manager against real folders and files below the test's data folder.
 * Most tests call Start, which lays out an asset bundle folder and builds loader, storage and
 * manager, and then Create, which steps the host until the creation callback has delivered an
 * item. From there an EditorProjectLevelTargetInfo wraps the item's file path to save, load,
 * delete or stage it, and the result is read back from disk. Anything the manager should find at
 * startup has to be on disk before Start runs. The bundle folder, the preview writer and the
 * replace hook are static settings, so they reach code that is never handed them.
 */
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Projects;

/// <summary>
/// Editor projects on disk: creating from the template, listing, deleting, saving and staging. Project names are
/// typed by the player and become folder names, so every name is checked before it touches the disk.
/// </summary>
public sealed class EditorProjectsTests : FileSystemTestBase
{
    private string Bundles => InData("bundles");
    /// <summary>
    /// Has to be the folder the manager scans: the listing test plants projects here and expects to
    /// find them in its items.
    /// </summary>
    private string Projects => InData("LevelEditor");

    /// <summary>
    /// Serializes an empty level with the given pairs as its header data. Tests compare files byte
    /// for byte with a second call, so equal pairs must give equal bytes.
    /// </summary>
    private static byte[] Level(params (string key, string value)[] meta)
    {
        var pairs = meta.Select(m => new KeyValuePair<string, string>(m.key, m.value)).ToList();
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData(), pairs, out var bytes));
        return bytes!;
    }

    /// <summary>
    /// Points the static override at the test's bundle folder and fills it before any service
    /// exists, then makes the loader ahead of the storage that refers to it. Passing false leaves
    /// that asset out, which is how the tests get a missing template or picture. The three steps
    /// let the services start before the manager is used.
    /// </summary>
    private LevelEditor_Manager Start(bool withTemplate = true, bool withPreview = true)
    {
        AssetBundleFiles.folderOverride = Bundles;
        string bundle = Path.Combine(Bundles, LevelStorage.serializedLevelsAssetBundleName);
        Directory.CreateDirectory(bundle);
        if (withTemplate)
        {
            string template = Path.Combine(bundle, LevelStorage.AssetNameOf(LevelEditor_Manager.templateLevel));
            Directory.CreateDirectory(Path.GetDirectoryName(template)!);
            File.WriteAllBytes(template, Level());
        }
        if (withPreview)
        {
            string preview = Path.Combine(bundle, LevelEditor_Manager.levelTemplatePngPath);
            Directory.CreateDirectory(Path.GetDirectoryName(preview)!);
            // The tests check only whether and where the picture exists, so a few bytes are
            // enough.
            File.WriteAllBytes(preview, [0x89, 0x50, 0x4E, 0x47]);
        }
        var loader = Make<AssetBundleLoader>("Loader", l =>
        {
            l.versionString = "3";
            l.showDebugLog = false;
        }, Services);
        Make<LevelStorage>("LevelStorage", s => s.assetBundleLoader = loader, Services);
        var manager = Make<LevelEditor_Manager>("LevelEditor_Manager", null, Services);
        Host.Step(3);
        return manager;
    }

    /// <summary>
    /// Returns the item handed to the callback, which is null when creation began but failed. A
    /// separate flag tells that null apart from no callback within ten steps, which throws. Names
    /// that are refused outright never call back, so their tests call AddNewProject directly.
    /// </summary>
    private LevelEditorProject_Item? Create(LevelEditor_Manager manager, string name)
    {
        LevelEditorProject_Item? made = null;
        bool answered = false;
        manager.AddNewProject(name, item =>
        {
            made = item;
            answered = true;
        });
        Host.Step(10);
        return answered ? made : throw new Xunit.Sdk.XunitException("no answer for \"" + name + "\"");
    }

    [Fact]
    public void A_new_project_starts_from_the_template_with_its_picture_and_is_listed_first()
    {
        var manager = Start();
        // The spaces around the name are trimmed before the folder name is formed, giving
        // "Project_First bridge", while the space inside it stays.
        var first = Create(manager, "  First bridge ")!;
        var second = Create(manager, "Second bridge")!;

        Assert.Equal(Path.Combine(LevelEditor_Manager.ProjectsFolder, "Project_First bridge", "Project_First bridge.bytes"), first.filePath);
        Assert.Equal(Level(), File.ReadAllBytes(first.filePath));
        Assert.True(File.Exists(first.thumbnailFilePath));
        Assert.Equal(new[] { "Second bridge", "First bridge" }, manager.items.Select(i => i.projectName));
    }

    /// <summary>
    /// Only one of the three planted folders counts. Project_A_B loses just its prefix, so the
    /// second underscore stays in the name "A_B"; Project_NoLevel holds no level file, and Other
    /// has a level file but no prefix.
    /// </summary>
    [Fact]
    public void Projects_are_listed_from_the_folders_even_without_a_workshop()
    {
        Directory.CreateDirectory(Path.Combine(Projects, "Project_A_B"));
        File.WriteAllBytes(Path.Combine(Projects, "Project_A_B", "Project_A_B.bytes"), Level());
        Directory.CreateDirectory(Path.Combine(Projects, "Project_NoLevel"));
        Directory.CreateDirectory(Path.Combine(Projects, "Other"));
        File.WriteAllBytes(Path.Combine(Projects, "Other", "Other.bytes"), Level());

        var manager = Start();

        Assert.Equal("A_B", Assert.Single(manager.items).projectName);
    }

    [Fact]
    public void A_missing_template_ends_the_creation_with_none_and_a_message()
    {
        var manager = Start(withTemplate: false);
        Assert.Null(Create(manager, "Nothing here"));
        // A failed creation must clear this flag as well, so that the manager does not go on
        // reporting a creation in progress.
        Assert.False(manager.isCreating);
        Assert.Contains(Errors, e => e.Contains("Core/LevelTemplate"));
        Assert.Empty(manager.items);
    }

    [Fact]
    public void A_missing_template_picture_still_makes_a_project()
    {
        var manager = Start(withPreview: false);
        var item = Create(manager, "No picture")!;
        Assert.True(File.Exists(item.filePath));
        Assert.False(File.Exists(item.thumbnailFilePath));
    }

    /// <summary>
    /// The cases cover names that are too short ("  ab  " has six characters but two once trimmed),
    /// path separators of both kinds, parent folders, control characters, a dot at either end,
    /// characters Windows forbids, and its reserved device names, which stay reserved with an
    /// extension, as in "lpt1.txt".
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData("  ab  ")]
    [InlineData("../evil")]
    [InlineData("..")]
    [InlineData("a/b/c")]
    [InlineData("a\\b\\c")]
    [InlineData("name\u0001x")]
    [InlineData(".hidden")]
    [InlineData("trailing.")]
    [InlineData("CON")]
    [InlineData("lpt1.txt")]
    [InlineData("what?")]
    [InlineData("x:y")]
    public void Names_that_cannot_be_one_plain_folder_are_refused_without_touching_the_disk(string name)
    {
        var manager = Start();
        Assert.False(LevelEditor_Manager.IsValidName(name));
        bool answered = false;
        manager.AddNewProject(name, _ => answered = true);
        Host.Step(10);
        // A refused name gets no callback at all, unlike a missing template, which answers with
        // null.
        Assert.False(answered);
        Assert.Empty(manager.items);
        // Listing a folder that does not exist throws, so this line also needs the projects folder
        // to be there once Start is done.
        Assert.Empty(Directory.GetFileSystemEntries(Projects));
        // Looks beside the projects folder, where "../evil" would lead.
        Assert.False(File.Exists(InData("evil.bytes")) || Directory.Exists(InData("evil")));
    }

    [Fact]
    public void A_name_over_64_characters_is_refused_and_one_of_64_accepted()
    {
        var manager = Start();
        Assert.False(LevelEditor_Manager.IsValidName(new string('x', 65)));
        Assert.NotNull(Create(manager, new string('x', 64)));
    }

    /// <summary>
    /// On a file system that tells letter cases apart, "BRIDGE" would be a free folder name, so the
    /// check for an existing project has to ignore case by itself.
    /// </summary>
    [Fact]
    public void A_name_whose_folder_exists_in_any_letter_case_never_overwrites_it()
    {
        var manager = Start();
        var mine = Create(manager, "Bridge")!;
        // The changed title makes this file differ from the template, so a creation that wrote
        // over it would show in the last comparison.
        File.WriteAllBytes(mine.filePath, Level(("TITLE", "edited")));

        bool answered = false;
        manager.AddNewProject("Bridge", _ => answered = true);
        manager.AddNewProject("BRIDGE", _ => answered = true);
        Host.Step(10);

        Assert.False(answered);
        Assert.Single(manager.items);
        Assert.Equal(Level(("TITLE", "edited")), File.ReadAllBytes(mine.filePath));
    }

    [Fact]
    public void Deleting_removes_only_a_project_folder_and_never_follows_a_link()
    {
        var manager = Start();
        var item = Create(manager, "To delete")!;
        string outside = InData("keep");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "precious.txt"), "mine");
        // The link sits inside the project folder, so a recursive delete that walked through it
        // would empty the outside folder. Only the link itself may go.
        Directory.CreateSymbolicLink(Path.Combine(Path.GetDirectoryName(item.filePath)!, "link"), outside);

        Assert.True(manager.DeleteLevelEditorProject(new EditorProjectLevelTargetInfo(item, "Project_To delete")));

        Assert.False(Directory.Exists(Path.GetDirectoryName(item.filePath)));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(outside, "precious.txt")));
        Assert.Empty(manager.items);

        // A record pointing anywhere else is refused.
        var stray = new LevelEditorProject_Item { filePath = Path.Combine(outside, "precious.bytes") };
        // The record's folder exists and could be deleted, so the false result together with the
        // surviving folder shows that the location is checked first.
        Assert.False(manager.DeleteLevelEditorProject(new EditorProjectLevelTargetInfo { item = stray }));
        Assert.True(Directory.Exists(outside));
    }

    [Fact]
    public void A_saved_project_keeps_its_publishing_data_in_the_header_and_replaces_the_file_in_one_step()
    {
        var manager = Start();
        var item = Create(manager, "Saved")!;
        var target = new EditorProjectLevelTargetInfo(item, "Project_Saved");
        Assert.Equal(PublishStatus.NotAvailable, item.publishInfo.status);
        item.publishInfo.title = "Over the river";
        item.publishInfo.visibility = UGC_ItemVisibility.Private;

        Assert.True(target.SaveLevelEditorFile(new SceneObject("LevelObjectsRoot")));

        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(item.filePath)!, "*.tmp*"));
        // The fresh item knows only its path, so every value compared below must have come out of
        // the file's header.
        var reread = new EditorProjectLevelTargetInfo(new LevelEditorProject_Item { filePath = item.filePath }, "Project_Saved");
        // The order of the keys is checked too. UID and PID are written even when empty, as they
        // are for a project that was never published.
        Assert.Equal(new[] { "UID", "PID", "TITLE", "DESC", "VIS" }, reread.metaData.Select(p => p.Key));
        Assert.Equal(("", "", "Over the river", UGC_ItemVisibility.Private),
            (reread.item!.publisherId, reread.item.publishedId, reread.item.publishInfo.title, reread.item.publishInfo.visibility));
    }

    /// <summary>The project folder as a crash at this moment would leave it; with <paramref name="cutTemporary"/> the file being written is half there.</summary>
    private string Snapshot(string projectFolder, string temporary, bool cutTemporary, int number)
    {
        string copy = InData("crash-" + number + (cutTemporary ? "-cut" : ""));
        Directory.CreateDirectory(copy);
        foreach (string file in Directory.GetFiles(projectFolder))
        {
            string to = Path.Combine(copy, Path.GetFileName(file));
            File.Copy(file, to);
            // Compares path strings, so the hook must be given the temporary file under the same
            // spelling of the folder that GetFiles returns; otherwise the "cut" copy would
            // silently stay whole.
            if (cutTemporary && file == temporary)
                using (var stream = new FileStream(to, FileMode.Open)) stream.SetLength(stream.Length / 2);
        }
        return copy;
    }

    [Fact]
    public void A_save_cut_off_at_any_of_its_write_steps_leaves_the_last_good_project_which_loads()
    {
        var manager = Start();
        var item = Create(manager, "Crash")!;
        var target = new EditorProjectLevelTargetInfo(item, "Project_Crash");
        // Replaces the rendered preview, as an empty root has nothing to draw. It writes through
        // the same WriteAtomically as production files, so the replace hook fires for the preview
        // as well.
        EditorProjectLevelTargetInfo.previewWriter = (path, _) =>
        {
            MwFileSystem.PlainFileSystemHandler.WriteAtomically(path, [0x89, 0x50, 0x4E, 0x47, 2]);
            return true;
        };
        item.publishInfo.title = "First save";
        Assert.True(target.SaveLevelEditorFile(new SceneObject("LevelObjectsRoot")));
        string folder = Path.GetDirectoryName(item.filePath)!;

        // Every write of the second save (the preview, then the level file) is caught between its flushed
        // temporary file and the replace, the moment a kill hurts most; each copy is taken whole and cut in half.
        var crashes = new List<string>();
        // Set only after the first save, so that save's own writes are not caught. The list's
        // count numbers the copies: crash-0, crash-1-cut, crash-2 and crash-3-cut.
        MwFileSystem.PlainFileSystemHandler.beforeReplaceForTests = temporary =>
        {
            crashes.Add(Snapshot(folder, temporary, cutTemporary: false, crashes.Count));
            crashes.Add(Snapshot(folder, temporary, cutTemporary: true, crashes.Count));
        };
        item.publishInfo.title = "Second save";
        Assert.True(target.SaveLevelEditorFile(new SceneObject("LevelObjectsRoot")));
        MwFileSystem.PlainFileSystemHandler.beforeReplaceForTests = null;

        // Two writes with two copies each. A different count means that a write was added, dropped
        // or no longer passes through the hook.
        Assert.Equal(4, crashes.Count);
        foreach (string crash in crashes)
        {
            string level = Path.Combine(crash, Path.GetFileName(item.filePath));
            var survivor = new EditorProjectLevelTargetInfo(new LevelEditorProject_Item { filePath = level }, "Project_Crash");
            // Even in the copies taken during the level file's own write the old title must be
            // found, because the hook runs before the new file takes its place.
            Assert.Equal("First save", survivor.item!.publishInfo.title);
            bool loaded = false;
            // No host step follows, so the callback has to run before LoadLevelData returns.
            survivor.LoadLevelData(() => loaded = true);
            Assert.True(loaded, "the last good copy in " + crash + " loads");
        }
        Assert.Equal("Second save", new EditorProjectLevelTargetInfo(new LevelEditorProject_Item { filePath = item.filePath }, "Project_Crash").item!.publishInfo.title);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_project_file_that_does_not_decode_reports_the_failure_so_loading_can_end()
    {
        var manager = Start();
        var item = Create(manager, "Broken")!;
        File.WriteAllBytes(item.filePath, [1, 2, 3]);
        var target = new EditorProjectLevelTargetInfo(item, "Project_Broken");
        // The header is read when the target is constructed, so the error is already logged before
        // any load is asked for.
        Assert.Contains("Deserializing Header for LevelEditor - level failed!", Errors);

        string? failure = null;
        bool done = false;
        // Exactly one of the two callbacks may run. A caller waiting for the load depends on the
        // failure callback to stop waiting.
        target.LoadLevelData(() => done = true, reason => failure = reason);
        Assert.False(done);
        Assert.NotNull(failure);
    }

    /// <summary>
    /// Only the last part of the name is kept, and a backslash counts as a separator on every
    /// platform: "../../escape" becomes "escape.bytes" and "a\b" becomes "b.bytes".
    /// </summary>
    [Theory]
    [InlineData("0123abcd", "0123abcd.bytes")]
    [InlineData("../../escape", "escape.bytes")]
    [InlineData("a\\b", "b.bytes")]
    public void The_published_copy_is_staged_under_a_plain_file_name_inside_the_content_folder(string name, string expected)
    {
        var manager = Start();
        var item = Create(manager, "Staged")!;
        var target = new EditorProjectLevelTargetInfo(item, "Project_Staged");

        Assert.True(target.PrepareForUpload(name));

        var (content, preview) = target.GetPublishPaths();
        Assert.Equal(new[] { expected }, Directory.GetFiles(content).Select(Path.GetFileName));
        // The preview is not copied into the staging folder; its path is the project's own
        // thumbnail.
        Assert.Equal(item.thumbnailFilePath, preview);
        target.CleanUpUploadFiles();
        Assert.False(Directory.Exists(target.GetBaseUploadPath()));
        // Nothing usable is left of ".." as a file name, so staging is refused instead of falling
        // back to another name.
        Assert.False(PrepareRefuses(target, ".."));
    }

    /// <summary>
    /// Passes on PrepareForUpload's result unchanged, so false is the answer that means refused.
    /// </summary>
    private static bool PrepareRefuses(EditorProjectLevelTargetInfo target, string name) => target.PrepareForUpload(name);
}
