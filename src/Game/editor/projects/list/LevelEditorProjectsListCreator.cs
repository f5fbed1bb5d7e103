/*
 * Supplies the paged list base with a count and a target per index, both read live from the level
 * editor manager's items. Once that service is resolved, the list subscribes to its change event
 * and builds itself; destruction ends the subscription. The empty classes at the end close the
 * generic paging widgets over this list type.
 */
using System.Collections;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>The editor's project list, page by page (8 a page), newest project first.</summary>
public sealed class LevelEditorProjectsListCreator : PagedTargetListCreator
{
    public LevelEditor_Manager? levelEditorManager;

    private readonly Action onItemsChanged;

    public LevelEditorProjectsListCreator()
    {
        entriesPerPage = 8;
        onItemsChanged = OnListChanged;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorManager));
        if (listItemPrefab is not null) Morwick.ObjectPoolController.PreloadWhenPoolable(listItemPrefab);
        if (levelEditorManager is not null) levelEditorManager.onItemsChanged += onItemsChanged;
        // Changes raised before the subscription went unheard, so the first build is made here.
        Recreate();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Reselect();
    }

    protected override void OnDestroyEx()
    {
        if (levelEditorManager is not null) levelEditorManager.onItemsChanged -= onItemsChanged;
        base.OnDestroyEx();
    }

    /// <summary>
    /// Zero while the manager is unresolved, which gives an empty list instead of a null failure.
    /// </summary>
    protected override int ItemCount => levelEditorManager?.items.Count ?? 0;

    protected override ATargetInfo MakeTarget(int index)
    {
        // Valid only for 0 to ItemCount - 1; a nonzero count also implies the manager is set.
        var item = levelEditorManager!.items[index];
        return new EditorProjectLevelTargetInfo(item, LevelEditor_Manager.levelEditorDirectoryPrefix + item.projectName);
    }
}

public sealed class LevelEditorProjectListHasNextPage : PagedListHasNextPage<LevelEditorProjectsListCreator> { }

public sealed class LevelEditorProjectListHasPrevPage : PagedListHasPrevPage<LevelEditorProjectsListCreator> { }

public sealed class LevelEditorProjectListNextPageButton : PagedListNextPageButton<LevelEditorProjectsListCreator> { }

public sealed class LevelEditorProjectListPrevPageButton : PagedListPrevPageButton<LevelEditorProjectsListCreator> { }

public sealed class LevelEditorProjectsPageText : PagedListPageText<LevelEditorProjectsListCreator> { }
