/*
 * Checks the paged project list against project folders written to disk under the test's data
 * directory. StartProjects has to run before StartList, because it starts the services and puts in
 * place the files, the loader and the project manager that the list is filled from. The tests then
 * page, reselect or delete, and read the outcome from the list's createdLevels and the shared
 * Manager.SelectedTarget.
 */
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Projects;

/// <summary>The editor's paged project list: pages, the selection kept on the current page, and a fresh list after a change.</summary>
public sealed class ProjectListTests : CampaignTestBase
{
    /// <summary>
    /// All projects share the bytes of one empty level and differ only in name and creation time.
    /// The files are written before the loader and manager are made, so they are already there when
    /// the first step runs.
    /// </summary>
    private LevelEditor_Manager StartProjects(int count)
    {
        StartCampaign("");
        Make<SelectedTargetBinding>("Selected", null, Services);
        string root = InData("LevelEditor");
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData(), new(), out var level));
        for (int i = 0; i < count; i++)
        {
            string folder = Path.Combine(root, "Project_P" + i);
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "Project_P" + i + ".bytes");
            File.WriteAllBytes(file, level!);
            // Creation times one minute apart fix the order, which is newest first: of nine
            // projects, P8 to P1 fill the first page and P0, the oldest, is left alone on the
            // second.
            File.SetCreationTime(file, new DateTime(2026, 1, 1).AddMinutes(i));
        }
        Make<Riftbridge.Levels.AssetBundleLoader>("Loader", l => l.showDebugLog = false, Services);
        var manager = Make<LevelEditor_Manager>("Projects", null, Services);
        Host.Step(3);
        return manager;
    }

    private LevelEditorProjectsListCreator StartList()
    {
        var entry = Templates.CreateTemplate("Entry");
        entry.AddComponent<ATargetRootBinding>();
        var content = new SceneObject("Content", Services.Transform);
        var list = Make<LevelEditorProjectsListCreator>("List", l =>
        {
            l.listItemPrefab = entry;
            l.parent = content.Transform;
        }, Services);
        Host.Step(3);
        return list;
    }

    [Fact]
    public void Nine_projects_make_two_pages_and_the_selection_stays_on_the_page_shown()
    {
        StartProjects(9);
        var list = StartList();
        Assert.Equal(8, list.createdLevels.Count);
        Assert.True(list.HasNextPage);

        list.Reselect();
        var firstPageChoice = Manager.SelectedTarget;
        Assert.Same(list.createdLevels[0], firstPageChoice);

        list.NextPage();
        Host.Step(2);
        Assert.Equal((1, false, true), (list.createdLevels.Count, list.HasNextPage, list.HasPrevPage));
        // The choice of another page is not kept: the page's own first project is chosen.
        list.Reselect();
        Assert.Same(list.createdLevels[0], Manager.SelectedTarget);
        Assert.Equal("P0", list.createdLevels[0].title);
    }

    [Fact]
    public void Eight_projects_fit_one_page()
    {
        StartProjects(8);
        var list = StartList();
        Assert.Equal((8, false, false), (list.createdLevels.Count, list.HasNextPage, list.HasPrevPage));
    }

    [Fact]
    public void A_deleted_project_is_never_selected_again()
    {
        var manager = StartProjects(2);
        var list = StartList();
        list.Reselect();
        var doomed = (EditorProjectLevelTargetInfo)Manager.SelectedTarget!;

        // Reselect chose the newest project, P1, so deleting it must leave P0 as the selection.
        // The test makes no further Reselect call, so the list has to move the selection by
        // itself.
        Assert.True(manager.DeleteLevelEditorProject(doomed));
        Host.Step(2);

        Assert.Single(list.createdLevels);
        Assert.NotSame(doomed, Manager.SelectedTarget);
        Assert.Equal("P0", Manager.SelectedTarget!.title);
    }
}
