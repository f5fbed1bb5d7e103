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
/// (picture with its loading bar, title, publisher with avatar, votes, the rating, a vote up and down, a mark for a level
/// shared with friends only or kept private and one for a level whose file is missing; pressing a level plays it), the page
/// arrows and number, a field to import a level folder another player handed over, and Back. The list and the import
/// field show only while the workshop is switched on. Sizes are pixels of the 1280x720 reference page.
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
    public const string WorkshopOnName = "WorkshopOn";
    public const string DownloadBarName = "Loading";
    public const string RatingName = "Rating";
    public const string AvatarName = "Avatar";
    public const string FriendsMarkName = "FriendsOnly";
    public const string PrivateMarkName = "Private";
    public const string BrokenMarkName = "Broken";

    public static readonly Color32 EntryColor = new(46, 96, 168, 255);
    public static readonly Color32 VoteColor = new(70, 80, 96, 255);
    public static readonly Color32 VotedColor = new(60, 170, 80, 255);
    public static readonly Color32 PreviewBackColor = new(16, 20, 30, 255);
    public static readonly Color32 LoadingColor = new(255, 236, 120, 255);
    /// <summary>Behind the rating bar: an unrated level shows an empty bar, not a bad one.</summary>
    public static readonly Color32 RatingBackColor = new(16, 20, 30, 255);
    public static readonly Color32 MarkColor = new(16, 20, 30, 220);
    public static readonly Color32 BrokenColor = new(150, 30, 30, 230);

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

        // The list and the import need the workshop: while it is off they are hidden rather than left dead.
        var workshopOn = MenuWidgets.Box(content, WorkshopOnName, new Rect(0, 0, ScreenSpaceCanvas.ReferenceResolution.X, ScreenSpaceCanvas.ReferenceResolution.Y));
        workshopOn.SceneObject.AddComponent<UGCEnabledVisibility>();
        PagedList.Build<UGCQueueListCreator, UGCQueueHasPrevPage, UGCQueuePrevPageButton, UGCSubscriptionsPageText, UGCQueueHasNextPage, UGCQueueNextPageButton>(
            workshopOn, ListLayout, EntryTemplate(templates), PagedList.Placeholder(templates, "LC_Workshop_Empty", EntriesRect));

        Import(workshopOn);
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
        var preview = MenuWidgets.Preview<UGCItemImageLoader>(rt, PreviewName, PreviewRect, PreviewBackColor);
        DownloadBar(preview);
        Marks(preview);
        MenuWidgets.BoundText<UGCItemTitleText>(rt, "Title", new Rect(10, 24, EntrySize.X - 90, 28), 20, alignment: EngineText.TextAlignment.MiddleLeft);
        Avatar(rt, new Rect(8, 3, 20, 20));
        MenuWidgets.BoundText<UGCItem_PublishInfoText>(rt, "Publisher", new Rect(32, 2, 128, 22), 15, alignment: EngineText.TextAlignment.MiddleLeft);
        MenuWidgets.BoundText<UGCItemText>(rt, "Votes", new Rect(164, 2, EntrySize.X - 70 - 170, 22), 15, t => t.textId = "LC_Workshop_Votes",
            EngineText.TextAlignment.MiddleRight);

        Vote(entry, "VoteUp", new Rect(EntrySize.X - 62, 66, 62, 54), "+", up: true);
        Rating(entry, new Rect(EntrySize.X - 62, 56, 62, 8));
        Vote(entry, "VoteDown", new Rect(EntrySize.X - 62, 0, 62, 54), "-", up: false);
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

    /// <summary>A thin bar along the bottom of the picture that fills while the picture arrives.</summary>
    private static void DownloadBar(Transform preview)
    {
        var picture = preview.Find("Picture")!;
        var bar = MenuWidgets.Fill(picture, DownloadBarName);
        bar.AnchorMax = new Vector2(1, 0);
        bar.SizeDelta = new Vector2(0, 3);
        bar.Pivot = Vector2.Zero;
        bar.SceneObject.SetActive(false);
        var image = Filled(bar.SceneObject, LoadingColor);
        image.FillAmount = 0f;
        bar.SceneObject.AddComponent<ItemImageLoaderDownloadPercentFillRate>();
        bar.SceneObject.SetActive(true);
    }

    /// <summary>The up votes' share of all votes (the rating), in green between the two vote buttons.</summary>
    private static void Rating(Transform entry, Rect rect)
    {
        var back = MenuWidgets.Panel(entry, RatingName, rect, RatingBackColor);
        back.RaycastTarget = false;
        var fill = MenuWidgets.Fill(back.Transform, "Share");
        fill.SceneObject.SetActive(false);
        Filled(fill.SceneObject, VotedColor).FillAmount = 0f;
        fill.SceneObject.AddComponent<UGCRatingFillRate>();
        fill.SceneObject.SetActive(true);
    }

    private static Image Filled(SceneObject o, Color32 color)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>The publisher's picture in a dark square, shown as soon as the workshop knows it.</summary>
    private static void Avatar(Transform parent, Rect rect)
    {
        var frame = MenuWidgets.Panel(parent, AvatarName, rect, PreviewBackColor);
        frame.RaycastTarget = false;
        MenuWidgets.FittedPicture<UGCItem_PublishInfoAvatarSetter>(frame.Transform);
    }

    /// <summary>
    /// Marks over the picture: who may see the level (nothing for a public one), and a red band when its level file is
    /// missing, so the player knows before pressing it that it cannot be played.
    /// </summary>
    private static void Marks(RectTransform preview)
    {
        var size = preview.SizeDelta;
        var corner = new Rect(size.X - 150, size.Y - 20, 150, 20);
        Mark<UGC_Item_PublishInfo_VisibilityVisibility>(preview, FriendsMarkName, corner, MarkColor, "LC_Workshop_Friends", 14,
            v => v.visibleOn = new List<UGC_ItemVisibility> { UGC_ItemVisibility.Friends });
        Mark<UGC_Item_PublishInfo_VisibilityVisibility>(preview, PrivateMarkName, corner, MarkColor, "LC_Workshop_Private", 14,
            v => v.visibleOn = new List<UGC_ItemVisibility> { UGC_ItemVisibility.Private });
        Mark<UGCItemStateVisibility>(preview, BrokenMarkName, new Rect(0, size.Y * 0.5f - 13, size.X, 26), BrokenColor, "LC_Workshop_Broken", 18,
            v => v.visibleOn = new List<UGC_Item.UGC_ItemState> { UGC_Item.UGC_ItemState.Error });
    }

    /// <summary>A label on a panel, shown by the visibility <typeparamref name="T"/> set up by <paramref name="setUp"/>.</summary>
    private static void Mark<T>(Transform parent, string name, Rect rect, Color32 color, string key, float size, Action<T> setUp) where T : Visibility
    {
        var holder = MenuWidgets.Box(parent, name, rect);
        holder.SceneObject.SetActive(false);
        setUp(holder.SceneObject.AddComponent<T>());
        var panel = MenuWidgets.Panel(holder, "Panel", new Rect(0, 0, rect.Width, rect.Height), color);
        panel.RaycastTarget = false;
        MenuWidgets.Label(panel.Transform, key, new Rect(0, 0, rect.Width, rect.Height), size);
        holder.SceneObject.SetActive(true);
    }
}
