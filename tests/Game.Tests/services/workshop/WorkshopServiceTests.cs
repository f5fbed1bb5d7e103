/*
 * Checks how the workshop manager picks and wraps an implementation, and how the platform
 * placeholder behaves on its own. StartManager builds the manager with an optional test double and
 * steps the host, after which calls on the manager can be compared with what the double recorded.
 * An inactive manager answers from UGC_Dummy, while an active one passes calls and events through.
 * The placeholder tests use no manager and drive the component's status directly.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Workshop;

/// <summary>The workshop entry point, the inert workshop and the platform placeholder.</summary>
public sealed class WorkshopServiceTests : FrameworkTest
{
    /// <summary>
    /// Keeps the last publish info it was asked about and raises its list event on demand; the
    /// other members give fixed or empty answers. UploadContent does not call onDone, so no test
    /// may wait for it here.
    /// </summary>
    private sealed class RecordingWorkshop : DependencyObject, IUGCImplementation
    {
        public event Action? UGCItemsChanged;
        public UGC_Item_PublishInfo? asked;
        public List<UGC_Item> items { get; } = new();
        public int GetUGCItemCount() => items.Count;
        public void QueryUGCItems() => UGCItemsChanged?.Invoke();
        public void UpdateItemState(UGC_Item item) { }
        public UploadStatus uploadStatus { get; set; }
        public string lastUploadError => "";
        public float uploadProgress => 0f;
        public string userId => "me";
        public void UploadUserVote(UGC_Item item) { }
        public void UpdateItemPublishInfo(string id, UGC_Item_PublishInfo publishInfo, Action onDone)
        {
            // Stored before onDone runs, so a callback can already read what was asked.
            asked = publishInfo;
            onDone();
        }
        public void UploadContent(string itemId, UGC_Item_PublishInfo publishInfo, string changeNotes,
            Action<string, string, Action<bool>> prepareUploadData, string pathToData, string pathToPreviewImage, Action<string> onDone)
        { }
    }

    /// <summary>
    /// Both settings are made in the Make callback, ahead of the three steps in which the manager
    /// starts up. Without an implementation the manager's own factory stays in place.
    /// </summary>
    private UGC_Manager StartManager(bool active, IUGCImplementation? implementation = null)
    {
        var manager = Make<UGC_Manager>("UGC_Manager", m =>
        {
            m.active = active;
            if (implementation is not null) m.implementationFactory = _ => implementation;
        }, Services);
        Host.Step(3);
        return manager;
    }

    [Fact]
    public void Without_a_platform_workshop_every_query_yields_nothing()
    {
        var manager = StartManager(active: false);
        Assert.Contains("UGC_Manager intialized -- active: False", Infos);
        Assert.IsType<UGC_Dummy>(manager.implementation);
        Assert.Empty(manager.items);
        // Two reads give two separate lists, so an item added to one does not turn up in the next
        // read.
        Assert.NotSame(manager.items, manager.items);
        Assert.Equal(("DUMMY", 0, 0f, ""), (manager.userId, manager.GetUGCItemCount(), manager.uploadProgress, manager.lastUploadError));
        // The inactive workshop drops a written status: Error goes in and Ready still comes out.
        manager.uploadStatus = UploadStatus.Error;
        Assert.Equal(UploadStatus.Ready, manager.uploadStatus);
        var called = false;
        manager.UpdateItemPublishInfo("x", new UGC_Item_PublishInfo(), () => called = true);
        manager.UploadContent("", new UGC_Item_PublishInfo(), "", (_, _, _) => called = true, "", "", _ => called = true);
        // One flag serves the three callbacks, so it stays false only if neither the update nor
        // the upload calls back. Callers cannot count on onDone while the workshop is off.
        Assert.False(called);
    }

    [Fact]
    public void The_manager_forwards_to_its_implementation_with_a_fresh_publish_info_for_none()
    {
        var workshop = new RecordingWorkshop();
        var manager = StartManager(active: true, workshop);
        Assert.Contains("UGC_Manager intialized -- active: True", Infos);

        // The null info arrives at the double as a real object with status Checking, so an
        // implementation need not handle null here.
        manager.UpdateItemPublishInfo("id", null, () => { });
        Assert.NotNull(workshop.asked);
        Assert.Equal(PublishStatus.Checking, workshop.asked!.status);

        int listChanges = 0, changes = 0;
        manager.UGCItemsChanged += () => listChanges++;
        manager.Changed += _ => changes++;
        // The query makes the double raise its list event, which the manager passes on; SetChanged
        // on the double comes out as the manager's Changed. Totals of 1 and 1 leave no room for a
        // doubled signal.
        manager.QueryUGCItems();
        workshop.SetChanged();
        Assert.Equal((1, 1), (listChanges, changes));
    }

    [Fact]
    public void An_items_publish_status_is_not_available_while_the_workshop_is_off()
    {
        var workshop = new RecordingWorkshop();
        // The double is supplied although the manager is inactive, so that asked staying null
        // shows that no request got through to it.
        StartManager(active: false, workshop);
        var item = new UGC_Item { id = "abc" };
        item.UpdatePublishStatus();
        Assert.Equal(PublishStatus.NotAvailable, item.publishInfo.status);
        Assert.Null(workshop.asked);
    }

    [Theory]
    [InlineData(UploadStatus.Ready, 0f)]
    [InlineData(UploadStatus.PreparingData, 0f)]
    [InlineData(UploadStatus.NewItemCreation, 0f)]
    [InlineData(UploadStatus.Uploading, 12f)]
    [InlineData(UploadStatus.Done, 100f)]
    [InlineData(UploadStatus.Error, 0f)]
    public void The_platform_placeholder_reports_progress_by_state(UploadStatus status, float progress)
    {
        var steam = new SceneObject("Workshop").AddComponent<UGC_Steam>();
        // Progress follows from the status alone: 12 while Uploading, 100 when Done and 0 in the
        // other listed states, Error included.
        steam.uploadStatus = status;
        Assert.Equal(progress, steam.uploadProgress);
        Assert.Equal(("-1", 0), (steam.userId, steam.GetUGCItemCount()));
    }

    [Fact]
    public void The_platform_placeholder_signals_only_real_status_changes()
    {
        var steam = new SceneObject("Workshop").AddComponent<UGC_Steam>();
        int changes = 0;
        steam.Changed += _ => changes++;
        // The component starts at Ready, so writing Ready again is silent. Going to Error and back
        // to Ready gives two signals, and the error text is still empty afterwards.
        steam.uploadStatus = UploadStatus.Ready;
        Assert.Equal(0, changes);
        steam.uploadStatus = UploadStatus.Error;
        steam.uploadStatus = UploadStatus.Ready;
        Assert.Equal(2, changes);
        Assert.Equal("", steam.lastUploadError);
    }
}
