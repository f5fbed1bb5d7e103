/*
 * Runs the projects page and the workshop page through the same two theories, since both build on
 * PagedList. Each test prepares the entries on disk, or none, then opens the menu, clicks the
 * start page's button and steps past the fade before it reads anything. Seen gathers the child
 * count, the two arrows and the page number into one tuple, so one assertion covers the whole
 * state of the list. The host, the temporary folder and the collected errors come from
 * DesktopRoadTest.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Services;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>The paged list the projects page and the workshop page share: its entries a page at a time, the arrows and the page number.</summary>
public sealed class PagedListPageTests : DesktopRoadTest
{
    public PagedListPageTests() : base("paged-list") { }

    /// <summary>Editor projects as the editor leaves them, each an empty level in its own folder.</summary>
    private void Projects(int count)
    {
        // One serialized empty level serves all the projects. Success is asserted first because
        // the loop writes the bytes with their null check suppressed.
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData(), new(), out var level));
        for (var i = 0; i < count; i++)
        {
            // The folder and the .bytes file in it carry the same name, Project_P0 up to
            // Project_P(count - 1).
            var project = Path.Combine(folder, "LevelEditor", "Project_P" + i);
            Directory.CreateDirectory(project);
            File.WriteAllBytes(Path.Combine(project, "Project_P" + i + ".bytes"), level!);
        }
    }

    /// <summary>Levels in this machine's workshop, each an empty level under a title of its own.</summary>
    private void WorkshopItems(int count)
    {
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData(), new(), out var level));
        var workshop = new UGC_LocalWorkshop(Path.Combine(folder, "Workshop", "items"));
        for (var i = 0; i < count; i++)
        {
            var staging = Path.Combine(folder, "staging" + i);
            Directory.CreateDirectory(staging);
            File.WriteAllBytes(Path.Combine(staging, "level.bytes"), level!);
            string? id = null;
            // The ready callback answers true at once and the last callback stores the id. The id
            // is asserted right after the call with no frame stepped, so the upload has to finish
            // inside the call.
            workshop.UploadContent("", new UGC_Item_PublishInfo { title = "Level " + i }, "", (_, _, ready) => ready(true), staging, "", done => id = done);
            Assert.False(string.IsNullOrEmpty(id));
        }
    }

    private static SceneObject Content(string state) => SceneObject.Find(state + " content")!;

    private static Button ButtonOn(string state, string name)
    {
        var buttons = new List<Button>();
        // Hidden buttons are included, so that Seen can report an arrow as not shown instead of
        // failing to find it.
        Content(state).GetComponentsInChildren(buttons, includeInactive: true);
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    private static string PageNumber(string state)
    {
        var texts = new List<EngineText>();
        Content(state).GetComponentsInChildren(texts);
        return Assert.Single(texts, t => t.SceneObject.Name == PagedList.PageNumberName).Value;
    }

    /// <summary>
    /// Counts direct children of any kind, so the placeholder of an empty list counts as 1.
    /// </summary>
    private static int Entries(string state, string entries) => FindDeep(Content(state).Transform, entries)!.ChildCount;

    /// <summary>
    /// Searches depth first with the root itself included; the first match wins, and null means
    /// that no object below has the name.
    /// </summary>
    private static Transform? FindDeep(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
            if (FindDeep(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>(entries shown, previous arrow shown, next arrow shown, page number).</summary>
    private static (int, bool, bool, string) Seen(string state, string entries) =>
        (Entries(state, entries), ButtonOn(state, PagedList.PrevPageName).SceneObject.ActiveInHierarchy,
            ButtonOn(state, PagedList.NextPageName).SceneObject.ActiveInHierarchy, PageNumber(state));

    /// <summary>
    /// The number is the page size, 8 for projects and 9 for the workshop; the last value names the
    /// start page button that opens the page.
    /// </summary>
    public static TheoryData<string, string, int, string> Pages => new()
    {
        { ProjectsPage.State, ProjectsPage.EntriesName, 8, StartPage.EditorName },
        { WorkshopPage.State, WorkshopPage.EntriesName, 9, StartPage.WorkshopName },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void One_more_than_a_page_makes_a_second_page_the_arrows_lead_to_and_back(string state, string entries, int perPage, string open)
    {
        // One entry over the page size, 9 projects or 10 workshop items, leaves exactly one for
        // page 2. They are written before the menu opens, so the page finds them when it is shown.
        if (state == ProjectsPage.State) Projects(perPage + 1);
        else WorkshopItems(perPage + 1);
        OpenMenu(settleFrames: 5);
        ButtonOn(StartPage.StartState, open).Click();
        host.StepPast(5);

        // For projects this reads (8, false, true, "Page 1"), then (1, true, false, "Page 2")
        // after the next arrow, and the first tuple again after going back.
        Assert.Equal((perPage, false, true, "Page 1"), Seen(state, entries));
        ButtonOn(state, PagedList.NextPageName).Click();
        host.Step(3);
        Assert.Equal((1, true, false, "Page 2"), Seen(state, entries));
        ButtonOn(state, PagedList.PrevPageName).Click();
        host.Step(3);
        Assert.Equal((perPage, false, true, "Page 1"), Seen(state, entries));
        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void An_empty_list_shows_its_placeholder_alone_without_arrows(string state, string entries, int _, string open)
    {
        OpenMenu(settleFrames: 5);
        ButtonOn(StartPage.StartState, open).Click();
        host.StepPast(5);
        var list = FindDeep(Content(state).Transform, entries)!;
        // The name is checked as well as the count, because a single real entry would also give
        // the 1 expected from Seen below.
        Assert.Equal("Empty(Clone)", Assert.Single(Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).SceneObject.Name)));
        Assert.Equal((1, false, false, "Page 1"), Seen(state, entries));
        Assert.Empty(errors);
    }
}
