using Morwick;
using Morwick.GamersNetwork;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.Text;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The achievements page, shown while the "Screens" layer shows "Achievements" (the start page's Achievements button
/// opens it through the game services): every achievement of the table with its mark (lit once unlocked), its title
/// and its progress, in two columns, and Back. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class AchievementsPage
{
    public const string State = "Achievements";
    public const string BackName = "Back";
    public const int RowsPerColumn = 13;

    public static readonly Rect TitleRect = new(340, 640, 600, 60);
    public static readonly Rect BackRect = new(20, 20, 200, 70);
    private const float RowTop = 610f, RowHeight = 38f, ColumnWidth = 540f, LeftX = 90f, ColumnGap = 20f, MarkSize = 26f;

    public static readonly Color32 UnlockedColor = new(240, 200, 60, 255);
    public static readonly Color32 LockedColor = new(70, 80, 96, 255);

    /// <summary>The box of row <paramref name="index"/> (table order: first column, then second).</summary>
    public static Rect RowRect(int index)
    {
        var column = index / RowsPerColumn;
        var row = index % RowsPerColumn;
        return new Rect(LeftX + column * (ColumnWidth + ColumnGap), RowTop - (row + 1) * RowHeight, ColumnWidth, RowHeight);
    }

    /// <summary>The centre of row <paramref name="index"/>'s mark.</summary>
    public static System.Numerics.Vector2 MarkCentre(int index)
    {
        var r = RowRect(index);
        return new System.Numerics.Vector2(r.X + 6 + MarkSize / 2f, r.Y + RowHeight / 2f);
    }

    public static RectTransform Build(Transform page)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        MenuWidgets.Panel(content, "Backdrop", new Rect(70, 10, 1140, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_Menu_Achievements", TitleRect, 44);
        for (var i = 0; i < AchievementTable.Rows.Length; i++) Row(content, i);
        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        return content;
    }

    private static void Row(Transform content, int index)
    {
        var entry = AchievementTable.Rows[index];
        var rect = RowRect(index);
        var box = MenuWidgets.Box(content, entry.id, rect);
        box.SceneObject.SetActive(false);
        MenuWidgets.Panel(box, "Row", new Rect(0, 1, rect.Width, rect.Height - 2), new Color32(255, 255, 255, 20)).RaycastTarget = false;
        var mark = MenuWidgets.Panel(box, "Mark", new Rect(6, (RowHeight - MarkSize) / 2f, MarkSize, MarkSize), LockedColor);
        mark.RaycastTarget = false;
        MenuWidgets.Label(box, entry.titleKey, new Rect(44, 0, rect.Width - 150, rect.Height), 20, EngineText.TextAlignment.MiddleLeft);
        var percent = MenuWidgets.Text(box, "Percent", new Rect(rect.Width - 100, 0, 90, rect.Height), 20, EngineText.TextAlignment.MiddleRight);
        var view = box.SceneObject.AddComponent<AchievementEntryView>();
        view.achievementID = entry.id;
        view.mark = mark;
        view.percentText = percent;
        view.unlockedColor = UnlockedColor;
        view.lockedColor = LockedColor;
        box.SceneObject.SetActive(true);
    }
}
