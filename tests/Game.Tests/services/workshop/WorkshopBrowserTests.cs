/*
 * Drives the paged workshop list and the vote buttons inside a stepped scene host, backed by a
 * real UGC_LocalWorkshop. StartWorkshop must run first, as it creates the campaign, the selection
 * binding, the workshop and the manager that the list and buttons rely on; StartList then builds
 * the list. Objects react over host steps, so tests call Host.Step after a change before they look
 * at the result. The tests keep the workshop in a field so that they can publish to it and read
 * its votes without going through the UI.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Workshop;

/// <summary>The workshop browser's paged list and its vote buttons, over the workshop of this machine.</summary>
public sealed class WorkshopBrowserTests : CampaignTestBase
{
    private UGC_LocalWorkshop workshop = null!;
    private UGC_Manager manager = null!;

    /// <summary>
    /// The items are published before the manager exists, so it starts with a filled workshop. Its
    /// factory returns this same instance, which keeps later changes made by a test visible to the
    /// manager.
    /// </summary>
    private void StartWorkshop(int items, bool active = true)
    {
        StartCampaign("");
        Make<SelectedTargetBinding>("Selected", null, Services);
        workshop = new UGC_LocalWorkshop();
        for (int i = 0; i < items; i++) Publish("Level " + i);
        manager = Make<UGC_Manager>("UGC_Manager", m =>
        {
            m.active = active;
            m.implementationFactory = _ => workshop;
        }, Services);
        Host.Step(3);
    }

    /// <summary>
    /// The preparation answers true at once, so the item is stored when this returns. The list's
    /// order matters to callers: the item published last comes first.
    /// </summary>
    private void Publish(string title)
    {
        string content = InData("staging-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData(), new(), out var level));
        File.WriteAllBytes(Path.Combine(content, "x.bytes"), level!);
        workshop.UploadContent("", new UGC_Item_PublishInfo { title = title }, "", (_, _, ready) => ready(true), content, "", _ => { });
    }

    /// <summary>
    /// Builds the least the list needs: an entry template with a target binding and a child toggle,
    /// a placeholder template, and a content object that serves as both parent and toggle group.
    /// The steps afterwards let the first page be built.
    /// </summary>
    private UGCQueueListCreator StartList()
    {
        var entry = Templates.CreateTemplate("Entry");
        entry.AddComponent<ATargetRootBinding>();
        new SceneObject("Toggle", entry.Transform).AddComponent<Toggle>();
        var placeholder = Templates.CreateTemplate("Placeholder");
        var content = new SceneObject("Content", Services.Transform);
        var list = Make<UGCQueueListCreator>("Browser", l =>
        {
            l.listItemPrefab = entry;
            l.placeholderPrefab = placeholder;
            l.parent = content.Transform;
            l.toggleGroup = content.AddComponent<ToggleGroup>();
        }, Services);
        Host.Step(3);
        return list;
    }

    /// <summary>
    /// Counts the children under the content object, so it includes the placeholder, which
    /// createdLevels leaves out.
    /// </summary>
    private int Entries(UGCQueueListCreator list) => list.parent!.ChildCount;

    [Fact]
    public void Ten_items_make_two_pages_and_each_page_selects_its_own_first_level()
    {
        StartWorkshop(10);
        var list = StartList();

        // A page holds nine entries, so ten items split into 9 and 1.
        Assert.Equal(9, list.createdLevels.Count);
        Assert.True(list.HasNextPage);
        Assert.False(list.HasPrevPage);
        Assert.Same(list.createdLevels[0], Manager.SelectedTarget);
        Assert.All(list.createdLevels, t => Assert.IsType<UGCLevelTargetInfo>(t));

        list.NextPage();
        Host.Step(2);
        Assert.Equal((1, 1, false, true), (list.page, list.createdLevels.Count, list.HasNextPage, list.HasPrevPage));
        Assert.Same(list.createdLevels[0], Manager.SelectedTarget);
        // A count of 1 shows that the nine entries of the first page were removed, not just hidden
        // or added to.
        Assert.Equal(1, Entries(list));

        // A changed list goes back to the first page.
        Publish("Newest");
        workshop.QueryUGCItems();
        Host.Step(2);
        Assert.Equal(0, list.page);
        Assert.Equal("Newest", list.createdLevels[0].title);
    }

    /// <summary>
    /// The exact page size is the edge case: a next page here would be empty.
    /// </summary>
    [Fact]
    public void Nine_items_fill_one_page_with_no_next_page()
    {
        StartWorkshop(9);
        var list = StartList();
        Assert.Equal(9, list.createdLevels.Count);
        Assert.False(list.HasNextPage);
    }

    [Fact]
    public void No_items_show_the_placeholder_alone_and_select_nothing()
    {
        StartWorkshop(0);
        var list = StartList();
        Assert.Empty(list.createdLevels);
        // The one child is the placeholder, as createdLevels is empty.
        Assert.Equal(1, Entries(list));
        Assert.Null(Manager.SelectedTarget);
    }

    [Fact]
    public void A_switched_off_workshop_builds_nothing_not_even_the_placeholder()
    {
        StartWorkshop(3, active: false);
        var list = StartList();
        Assert.Equal(0, Entries(list));
        Assert.Empty(list.createdLevels);
    }

    [Fact]
    public void Voting_sends_once_per_direction_and_can_change_but_not_withdraw()
    {
        StartWorkshop(1);
        var item = manager.items[0];
        // The buttons take no item directly; these two bindings in the same scene branch supply
        // the item and its publish information.
        var itemBinding = Make<RootBinding<UGC_Item>>("Item", b => b.SetImmediate(item), Services);
        var infoBinding = Make<RootBinding<UGC_Item_PublishInfo>>("Info", b => b.SetImmediate(item.publishInfo), Services);
        var up = Make<UGC_Item_UserVoteButton>("Up", b => b.SceneObject.AddComponent<Button>(), Services).GetComponent<Button>()!;
        var down = Make<UGC_Item_UserVoteButton>("Down", b =>
        {
            b.up = false;
            b.SceneObject.AddComponent<Button>();
        }, Services).GetComponent<Button>()!;
        Host.Step(3);

        up.Click();
        // The second click in the same direction must neither add a vote nor take the first one
        // back, so the count stays at 1.
        up.Click();
        // Filled from the workshop, so it shows the votes that were stored and not just the
        // button's local state.
        var fresh = new UGC_Item_PublishInfo();
        workshop.UpdateItemPublishInfo(item.id, fresh, () => { });
        Assert.Equal((1u, 0u, UGC_ItemVote.Up), (fresh.numUpVotes, fresh.numDownVotes, item.publishInfo.userVote));

        // Changing direction moves the vote: the counts go from 1 up and 0 down to 0 up and 1
        // down.
        down.Click();
        workshop.UpdateItemPublishInfo(item.id, fresh, () => { });
        Assert.Equal((0u, 1u, UGC_ItemVote.Down), (fresh.numUpVotes, fresh.numDownVotes, item.publishInfo.userVote));
        GC.KeepAlive((itemBinding, infoBinding));
    }

    [Fact]
    public void Text_from_an_item_is_shown_as_it_stands()
    {
        // Markup from other players must come through as literal characters. In the next case the
        // control character U+0007 is dropped while the line break stays.
        Assert.Equal("<color=red>bad</color>", WorkshopText.Plain("<color=red>bad</color>"));
        Assert.Equal("two\nlines", WorkshopText.Plain("two\nli\u0007nes"));
    }
}
