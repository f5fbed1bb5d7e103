/*
 * Feeds the paged workshop list with the items held by the workshop manager. Start-up waits for
 * the manager, subscribes to its item changes, asks for the items and then builds the list. Each
 * count rebuilds a sorted copy of the items, and targets and entries are looked up in that copy by
 * index. The paging widgets at the end tie shared generic behaviour to this list type.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Services;

/// <summary>
/// The workshop browser's list: the player's items as playable levels, 9 a page, newest subscription first, the
/// page's first level selected. With the workshop switched off it builds nothing.
/// </summary>
public sealed class UGCQueueListCreator : PagedTargetListCreator
{
    public UGC_Manager? ugcManager;

    private readonly Action onItemsChanged;
    private readonly List<UGC_Item> ordered = new();

    public UGCQueueListCreator()
    {
        entriesPerPage = 9;
        onItemsChanged = OnListChanged;
    }

    protected override bool selectFirstOnRecreate => true;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out ugcManager));
        if (ugcManager is not { active: true }) yield break;
        entriesPerPage = Math.Max(1, entriesPerPage);
        if (listItemPrefab is not null) ObjectPoolController.PreloadWhenPoolable(listItemPrefab);
        // Subscribed before the query, so a change raised while it runs already reaches the list.
        ugcManager.UGCItemsChanged += onItemsChanged;
        ugcManager.QueryUGCItems();
        Recreate();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (ugcManager is { active: true }) Reselect();
    }

    protected override void OnDestroyEx()
    {
        // The manager is null when the object is destroyed before start-up resolved it; removing a
        // handler that was never added does nothing.
        if (ugcManager is not null) ugcManager.UGCItemsChanged -= onItemsChanged;
        base.OnDestroyEx();
    }

    /// <summary>
    /// Counting also refills the sorted copy, so it has to be read before MakeTarget or
    /// OnEntryCreated use an index. A missing or inactive manager leaves the copy empty and gives
    /// 0.
    /// </summary>
    protected override int ItemCount
    {
        get
        {
            ordered.Clear();
            if (ugcManager is not { active: true }) return 0;
            // A stable sort: items subscribed at the same time keep the workshop's order.
            ordered.AddRange(ugcManager.items.OrderByDescending(i => i.subscribedTime));
            return ordered.Count;
        }
    }

    protected override ATargetInfo MakeTarget(int index) => new UGCLevelTargetInfo(ordered[index]);

    protected override void OnEntryCreated(int index, SceneObject entry) => ordered[index].UpdatePublishStatus();
}

public sealed class UGCQueueHasNextPage : PagedListHasNextPage<UGCQueueListCreator> { }

public sealed class UGCQueueHasPrevPage : PagedListHasPrevPage<UGCQueueListCreator> { }

public sealed class UGCQueueNextPageButton : PagedListNextPageButton<UGCQueueListCreator> { }

public sealed class UGCQueuePrevPageButton : PagedListPrevPageButton<UGCQueueListCreator> { }

public sealed class UGCSubscriptionsPageText : PagedListPageText<UGCQueueListCreator> { }
