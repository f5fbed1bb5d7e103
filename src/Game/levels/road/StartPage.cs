using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Levels.Road;

/// <summary>
/// The main menu's start page over the office: the title and the play button, shown while the "Screens" layer shows
/// "Start". The page has no background of its own, so the office stays in view around it.
/// </summary>
public static class StartPage
{
    public const string ScreensLayer = "Screens";
    public const string StartState = "Start";

    public static readonly Color32 ButtonColor = new(200, 120, 20, 255);
    public static readonly Color32 TextColor = new(255, 255, 255, 255);

    /// <summary>The play button in pixels from the bottom-left of a 1280x720 screen.</summary>
    public static readonly Rect PlayButtonRect = new(540, 80, 200, 70);

    public static readonly Rect TitleRect = new(340, 600, 600, 90);

    public static PlayFirstLevelButton Build(Transform parent)
    {
        new SceneObject("EventSystem", parent).AddComponent<EventSystem>();

        var canvasObject = new SceneObject("Canvas", typeof(RectTransform), parent);
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();

        var holder = (RectTransform)new SceneObject(StartState, typeof(RectTransform), canvasObject.Transform).Transform;
        holder.Stretch();
        holder.SceneObject.AddComponent<LayerVisibility>().layersOR = new List<LayerState> { new(ScreensLayer, LayerVisibility.autoState) };

        Label(holder, "LC_Menu_Title", TitleRect, 64);
        var playObject = Box(holder, "Play", PlayButtonRect);
        playObject.SceneObject.SetActive(false);
        playObject.SceneObject.AddComponent<Image>().Color = ButtonColor;
        playObject.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        var play = playObject.SceneObject.AddComponent<PlayFirstLevelButton>();
        Label(playObject, "LC_Menu_Play", new Rect(0, 0, PlayButtonRect.Width, PlayButtonRect.Height), 36);
        playObject.SceneObject.SetActive(true);

        canvasObject.SetActive(true);
        return play;
    }

    /// <summary>The shipped language tables, as a service below the run's services (the page's texts look it up).</summary>
    public static void AddLocalizer(Transform services)
    {
        var o = new SceneObject("Localizer", services);
        o.SetActive(false);
        o.AddComponent<ConfigurableLocalizer>().localisations = LanguageTables.Load(LanguageTables.DefaultFolder);
        o.SetActive(true);
    }

    private static RectTransform Box(Transform parent, string name, Rect rect)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(rect.Width, rect.Height);
        rt.AnchoredPosition = new Vector2(rect.X, rect.Y);
        return rt;
    }

    private static void Label(Transform parent, string key, Rect rect, float size)
    {
        var rt = Box(parent, key, rect);
        rt.SceneObject.SetActive(false);
        var text = rt.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        text.FontSize = size;
        text.Color = TextColor;
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        rt.SceneObject.AddComponent<LocalizedText>().key = key;
        rt.SceneObject.SetActive(true);
    }
}
