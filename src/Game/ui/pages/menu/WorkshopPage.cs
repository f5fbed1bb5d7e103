using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Services;
using EngineText = Riftbridge.Engine.Text;

namespace Riftbridge.App;

/// <summary>
/// The workshop, shown while the "Screens" layer shows "Workshop": the levels of this machine's workshop nine a page
/// (picture, title, publisher, votes, a vote up and down; pressing a level plays it), the page arrows and number, a field to
/// import a level folder another player handed over, and Back. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class WorkshopPage
{
    public const string State = "Workshop";
    public const string EntriesName = "Entries";
    public const string EntryButtonName = "Button";
    public const string PreviewName = "Preview";
    public const string ImportFieldName = "ImportPath";
    public const string ImportButtonName = "Import";
    public const string PrevPageName = PagedList.PrevPageName;
    public const string NextPageName = PagedList.NextPageName;
    public const string BackName = "Back";

    public static readonly Color32 EntryColor = new(46, 96, 168, 255);
    public static readonly Color32 VoteColor = new(70, 80, 96, 255);
    public static readonly Color32 VotedColor = new(60, 170, 80, 255);
    public static readonly Color32 PreviewBackColor = new(16, 20, 30, 255);

    public static readonly Rect TitleRect = new(340, 640, 600, 60);
    /// <summary>Three columns of 340x120 with 16 between, three rows.</summary>
    public static readonly Rect EntriesRect = new(114, 180, 1052, 392);
    public static readonly Vector2 EntrySize = new(340, 120);
    /// <summary>The item's picture: a strip across the top of the tile's button, the texts below it.</summary>
    public static readonly Rect PreviewRect = new(6, 52, 258, 62);
    public static readonly Rect PrevPageRect = new(460, 110, 70, 56);
    public static readonly Rect PageTextRect = new(540, 110, 200, 56);
    public static readonly Rect NextPageRect = new(750, 110, 70, 56);
    public static readonly Rect ImportFieldRect = new(240, 30, 600, 56);
    public static readonly Rect ImportButtonRect = new(850, 30, 200, 56);
    public static readonly Rect ImportMessageRect = new(240, 86, 810, 24);
    public static readonly Rect BackRect = new(20, 20, 200, 70);
    public static readonly PagedListLayout ListLayout = new("WorkshopList", EntriesName, EntriesRect, EntrySize, 3, PrevPageRect, PageTextRect, NextPageRect);

    public static RectTransform Build(Transform page, Transform templates)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        MenuWidgets.Panel(content, "Backdrop", new Rect(80, 10, 1120, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_Workshop_Title", TitleRect, 44);

        PagedList.Build<UGCQueueListCreator, UGCQueueHasPrevPage, UGCQueuePrevPageButton, UGCSubscriptionsPageText, UGCQueueHasNextPage, UGCQueueNextPageButton>(
            content, ListLayout, EntryTemplate(templates), PagedList.Placeholder(templates, "LC_Workshop_Empty", EntriesRect));

        Import(content);
        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        return content;
    }

    private static void Import(Transform content)
    {
        var field = MenuWidgets.Field(content, ImportFieldName, ImportFieldRect, "LC_Workshop_ImportHint", 1024);

        var message = MenuWidgets.Label(content, "", ImportMessageRect, 18, EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.Button<WorkshopImportButton>(content, ImportButtonName, ImportButtonRect, "LC_Workshop_Import", b =>
        {
            b.pathField = field;
            b.message = message;
        }, 26);
    }

    /// <summary>One level of the workshop: pressing it plays it; the two arrows vote it up or down.</summary>
    private static SceneObject EntryTemplate(Transform templates)
    {
        var entry = (RectTransform)new SceneObject("Entry", typeof(RectTransform), templates).Transform;
        entry.SizeDelta = EntrySize;
        var o = entry.SceneObject;
        o.AddComponent<ATargetRootBinding>();
        o.AddComponent<ATargetToALevelTargetBinding>();
        o.AddComponent<ALevelTargetToLevelTargetInfo_UGCBinding>();
        o.AddComponent<LevelTargetInfo_UGCToUGC_ItemBinding>();
        o.AddComponent<UGC_ItemToUGC_Item_PersonaBinding>();
        o.AddComponent<UGC_ItemToUGC_Item_PublishInfoBinding>();

        var button = MenuWidgets.Button<CanvasEnterLevelButton>(entry, EntryButtonName, new Rect(0, 0, EntrySize.X - 70, EntrySize.Y), "");
        button.GetComponent<Image>()!.Color = EntryColor;
        var rt = (RectTransform)button.Transform;
        MenuWidgets.Preview<UGCItemImageLoader>(rt, PreviewName, PreviewRect, PreviewBackColor);
        MenuWidgets.BoundText<UGCItemTitleText>(rt, "Title", new Rect(10, 24, EntrySize.X - 90, 28), 20, alignment: EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.BoundText<UGCItem_PublishInfoText>(rt, "Publisher", new Rect(10, 2, 150, 22), 15, alignment: EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.BoundText<UGCItemText>(rt, "Votes", new Rect(164, 2, EntrySize.X - 70 - 170, 22), 15, t => t.textId = "LC_Workshop_Votes",
            EngineText.TextAlignment.MiddleRight);

        Vote(entry, "VoteUp", new Rect(EntrySize.X - 62, 64, 62, 56), "+", up: true);
        Vote(entry, "VoteDown", new Rect(EntrySize.X - 62, 0, 62, 56), "-", up: false);
        return o;
    }

    private static void Vote(Transform entry, string name, Rect rect, string symbol, bool up)
    {
        var vote = MenuWidgets.Button<UGC_Item_UserVoteButton>(entry, name, rect, "", b => b.up = up);
        vote.GetComponent<Image>()!.Color = VoteColor;
        var voted = MenuWidgets.Box(vote.Transform, "Voted", new Rect(0, 0, rect.Width, rect.Height));
        voted.SceneObject.SetActive(false);
        voted.SceneObject.AddComponent<UGC_Item_UserVoteStateVisibility>().visibleOn = new List<UGC_ItemVote> { up ? UGC_ItemVote.Up : UGC_ItemVote.Down };
        MenuWidgets.Panel(voted, "Mark", new Rect(0, 0, rect.Width, rect.Height), VotedColor).RaycastTarget = false;
        voted.SceneObject.SetActive(true);
        MenuWidgets.Text(vote.Transform, "Symbol", new Rect(0, 0, rect.Width, rect.Height), 34).Value = symbol;
    }
}
