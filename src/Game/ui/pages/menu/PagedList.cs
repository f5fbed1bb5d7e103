using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>Where a menu page puts its paged list: the entry grid and, below it, the page arrows with the page number between.</summary>
public readonly record struct PagedListLayout(string Name, string EntriesName, Rect Entries, Vector2 EntrySize, int Columns, Rect PrevPage, Rect PageText, Rect NextPage);

/// <summary>
/// The paged list of a menu page, as the projects and the workshop show theirs: the list's entries in a grid of its
/// cells, one toggle group, a placeholder alone while there is nothing to list, the previous and next page arrows
/// shown only where there is such a page, and the page number between them.
/// </summary>
public static class PagedList
{
    public const string PrevPageName = "PrevPage";
    public const string NextPageName = "NextPage";
    public const string PageNumberName = "PageNumber";
    public const string PageTextId = "LC_Workshop_Page";

    /// <summary>
    /// Builds the list under <paramref name="content"/> from its entry and placeholder templates; the page controls
    /// sit under the list's box, so they find the list above them.
    /// </summary>
    public static TList Build<TList, THasPrev, TPrev, TPageText, THasNext, TNext>(Transform content, PagedListLayout layout, SceneObject entry, SceneObject placeholder)
        where TList : PagedTargetListCreator
        where THasPrev : PagedListHasPrevPage<TList>
        where TPrev : PagedListPrevPageButton<TList>
        where TPageText : PagedListPageText<TList>
        where THasNext : PagedListHasNextPage<TList>
        where TNext : PagedListNextPageButton<TList>
    {
        var listBox = MenuWidgets.Box(content, layout.Name, new Rect(0, 0, ScreenSpaceCanvas.ReferenceResolution.X, ScreenSpaceCanvas.ReferenceResolution.Y));
        listBox.SceneObject.SetActive(false);
        var entries = MenuWidgets.Box(listBox, layout.EntriesName, layout.Entries);
        var grid = entries.SceneObject.AddComponent<EntryGrid>();
        grid.columns = layout.Columns;
        grid.cell = layout.EntrySize;
        var list = listBox.SceneObject.AddComponent<TList>();
        list.parent = entries;
        list.toggleGroup = listBox.SceneObject.AddComponent<ToggleGroup>();
        list.listItemPrefab = entry;
        list.placeholderPrefab = placeholder;

        Arrow<THasPrev, TPrev>(listBox, PrevPageName, layout.PrevPage, "<");
        MenuWidgets.BoundText<TPageText>(listBox, PageNumberName, layout.PageText, 26, t => t.textId = PageTextId);
        Arrow<THasNext, TNext>(listBox, NextPageName, layout.NextPage, ">");
        listBox.SceneObject.SetActive(true);
        return list;
    }

    /// <summary>A page arrow in a holder that shows it only while its page exists.</summary>
    private static void Arrow<TShown, TButton>(Transform listBox, string name, Rect rect, string symbol) where TShown : Component where TButton : Component
    {
        var holder = MenuWidgets.Box(listBox, name + "Shown", rect);
        holder.SceneObject.AddComponent<TShown>();
        var button = MenuWidgets.Button<TButton>(holder, name, new Rect(0, 0, rect.Width, rect.Height), "");
        MenuWidgets.Text(button.Transform, "Arrow", new Rect(0, 0, rect.Width, rect.Height), 36).Value = symbol;
    }

    /// <summary>The text shown alone while the list is empty: as large as the entry grid and placed at its origin, so it stands in its middle.</summary>
    public static SceneObject Placeholder(Transform templates, string key, Rect entries)
    {
        var placeholder = (RectTransform)new SceneObject("Empty", typeof(RectTransform), templates).Transform;
        placeholder.AnchorMin = Vector2.Zero;
        placeholder.AnchorMax = Vector2.Zero;
        placeholder.Pivot = Vector2.Zero;
        placeholder.SizeDelta = new Vector2(entries.Width, entries.Height);
        var text = MenuWidgets.Label(placeholder, key, new Rect(40, 0, entries.Width - 80, entries.Height), 24);
        text.GetComponent<Riftbridge.Engine.UI.Text>()!.Wrap = true;
        return placeholder.SceneObject;
    }
}
