using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

/// <summary>
/// A list of level targets shown page by page: the entries of the current page only, each bound to a target
/// made for it, their toggles in one group, and the selection kept on the page.
/// </summary>
public abstract class PagedTargetListCreator : InitializationBehaviour
{
    public SceneObject? listItemPrefab;
    /// <summary>Shown alone when there is nothing to list; none for no placeholder.</summary>
    public SceneObject? placeholderPrefab;
    public Transform? parent;
    public int entriesPerPage = 8;
    public ToggleGroup? toggleGroup;
    public int page;
    public SelectedTargetBinding? selectedTargetBinding;

    /// <summary>The targets of the entries on the current page.</summary>
    public readonly List<ATargetInfo> createdLevels = new();

    protected abstract int ItemCount { get; }

    /// <summary>The target for the item at the index of the full, ordered list.</summary>
    protected abstract ATargetInfo MakeTarget(int index);

    protected virtual void OnEntryCreated(int index, SceneObject entry) { }

    /// <summary>True selects the page's first target after every rebuild.</summary>
    protected virtual bool selectFirstOnRecreate => false;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out selectedTargetBinding));
    }

    public bool HasNextPage => entriesPerPage > 0 && page < (ItemCount - 1) / entriesPerPage;

    public bool HasPrevPage => page > 0;

    public void NextPage()
    {
        if (!HasNextPage) return;
        page++;
        Recreate();
    }

    public void PrevPage()
    {
        if (page <= 0) return;
        page--;
        Recreate();
    }

    /// <summary>Back to the first page with a changed list, the selection kept on it.</summary>
    protected void OnListChanged()
    {
        page = 0;
        Recreate();
        Reselect();
    }

    public void Recreate()
    {
        parent?.DestroyChildren();
        createdLevels.Clear();
        int count = ItemCount;
        // A list that shrank leaves no page past its end.
        if (entriesPerPage > 0 && page > 0 && page * entriesPerPage >= count) page = Math.Max(0, (count - 1) / entriesPerPage);
        if (count == 0 || listItemPrefab is null || entriesPerPage <= 0)
        {
            if (count == 0 && placeholderPrefab is not null)
                ObjectPoolController.Instantiate(placeholderPrefab, parent).Transform.Reset();
            Select(null);
            SetChanged();
            return;
        }
        using (Initializer.Lock())
        {
            int first = page * entriesPerPage;
            for (int i = first; i < Math.Min(count, first + entriesPerPage); i++)
            {
                var entry = ObjectPoolController.Instantiate(listItemPrefab, parent);
                entry.Transform.Reset();
                var target = MakeTarget(i);
                createdLevels.Add(target);
                entry.GetComponent<ATargetRootBinding>()?.SetImmediate(target);
                if (toggleGroup is not null && entry.GetComponentInChildren<Toggle>(includeInactive: true) is { } toggle) toggle.Group = toggleGroup;
                OnEntryCreated(i, entry);
            }
        }
        if (selectFirstOnRecreate) Select(createdLevels[0]);
        SetChanged();
    }

    /// <summary>Keeps a selection that lies on this page; otherwise selects the page's first target (none on an empty page).</summary>
    public void Reselect()
    {
        if (createdLevels.Count == 0)
        {
            Select(null);
            return;
        }
        if (selectedTargetBinding is { IsBound: true } bound && createdLevels.Contains(bound.Data)) return;
        Select(createdLevels[0]);
    }

    private static void Select(ATargetInfo? target)
    {
        if (TargetManager.DoesSingletonInstanceExist) TargetManager.instance!.SetSelectedTarget(target);
    }
}
