using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The tips page, shown while the "Screens" layer shows "Tips" (the start page's Tips button opens it): the selected
/// tip's text, its number among the unlocked tips, buttons to the previous and next unlocked tip (wrapping around)
/// and Back. A tip unlocks once the base game's level that teaches it is won; the controls' tips are open from the
/// start. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class TipsPage
{
    public const string State = "Tips";
    public const string OpenName = "OpenTips";
    public const string PrevName = "PrevTip";
    public const string NextName = "NextTip";
    public const string NumberName = "TipNumber";
    public const string BackName = "Back";

    public static readonly Rect OpenRect = new(300, 170, 200, 56);
    public static readonly Rect TitleRect = new(340, 600, 600, 70);
    public static readonly Rect TextRect = new(190, 320, 900, 220);
    public static readonly Rect NumberRect = new(540, 215, 200, 60);
    public static readonly Rect PrevRect = new(300, 210, 200, 70);
    public static readonly Rect NextRect = new(780, 210, 200, 70);
    public static readonly Rect BackRect = new(20, 20, 200, 70);

    /// <summary>The tips in their order, each with the base-game level whose win unlocks it (0: open from the start).</summary>
    public static readonly (string id, int level)[] Tips =
    [
        ("LC_Tip_MoveView", 0), ("LC_Tip_Zoom", 0), ("LC_Tip_Build", 0), ("LC_Tip_Undo", 0),
        ("LC_Tip_Triangles", 2), ("LC_Tip_Anchors", 3), ("LC_Tip_Steel", 4), ("LC_Tip_Cables", 7),
        ("LC_Tip_Convoys", 9), ("LC_Tip_Gateways", 23), ("LC_Tip_Gels", 27), ("LC_Tip_LaunchPlates", 29),
        ("LC_Tip_Switches", 34), ("LC_Tip_Turrets", 38),
    ];

    /// <summary>The profile's tips section, the tip list with its selection, and the unlocking by progress.</summary>
    public static void AddServices(Transform services)
    {
        Add<TipsProfile>(services, "TipsProfile", _ => { });
        Add<TipsManager>(services, "TipsManager", m =>
        {
            m.allowLoops = true;
            // A tip's template is an object named like the tip; the page's entries carry the same names.
            var templates = new SceneObject("TipTemplates", m.Transform);
            templates.SetActive(false);
            foreach (var (id, level) in Tips)
            {
                var template = new SceneObject(id, templates.Transform);
                m.tipsPrefabs.Add(template);
                if (level == 0) m.initiallyUnlockedTips.Add(template);
            }
        });
        Add<TipsUnlocker>(services, "TipsUnlocker", u =>
        {
            foreach (var (id, level) in Tips)
                if (level > 0) u.tipUnlockThresholds.Add(new TipsUnlocker.TipUnlockLevel { level = level, tipname = id });
        });
    }

    public static RectTransform Build(Transform page)
    {
        var content = MenuWidgets.LayerPage(page, StartPage.ScreensLayer, State);
        MenuWidgets.Panel(content, "Backdrop", new Rect(70, 10, 1140, 700), MenuWidgets.PanelColor).RaycastTarget = false;
        MenuWidgets.Label(content, "LC_Menu_Tips", TitleRect, 44);
        foreach (var (id, _) in Tips)
        {
            // Shown while its tip is selected: the visibility sits on an object named like the tip.
            var entry = MenuWidgets.Fill(content, id);
            entry.SceneObject.SetActive(false);
            entry.SceneObject.AddComponent<SelectedTipVisibility>();
            MenuWidgets.Label(entry, id, TextRect, 32);
            entry.SceneObject.SetActive(true);
        }
        MenuWidgets.BoundText<TipNumberText>(content, NumberName, NumberRect, 30);
        TipArrow(content, PrevName, PrevRect, "LC_Tips_Previous", prev: true);
        TipArrow(content, NextName, NextRect, "LC_Tips_Next", prev: false);
        MenuWidgets.Back(content, BackName, BackRect, "LC_Menu_Back", StartPage.ScreensLayer);
        return content;
    }

    /// <summary>A button to the previous or next unlocked tip, shown only while there is one that way.</summary>
    private static void TipArrow(Transform content, string name, Rect rect, string key, bool prev)
    {
        var holder = MenuWidgets.Fill(content, name + "Shown");
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<HasNextOrPrevTipVisibility>().prev = prev;
        MenuWidgets.Button<SelectNextOrPrevTipButton>(holder, name, rect, key, b => b.prev = prev);
        holder.SceneObject.SetActive(true);
    }

    private static T Add<T>(Transform parent, string name, Action<T> configure) where T : Component
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        var component = o.AddComponent<T>();
        configure(component);
        o.SetActive(true);
        return component;
    }
}
