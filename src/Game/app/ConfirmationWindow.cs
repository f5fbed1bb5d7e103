using Riftbridge.GameInput;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// A question window on the "Windows" layer: the page behind is dimmed and takes no clicks, the question sits in a
/// panel with its two answers, and arrows move only between the answers.
/// </summary>
public static class ConfirmationWindow
{
    public static readonly Rect PanelRect = new(290, 210, 700, 300);
    public static readonly Rect YesRect = new(340, 240, 260, 70);
    public static readonly Rect NoRect = new(680, 240, 260, 70);
    public static readonly Rect QuestionRect = new(PanelRect.X + 30, 330, PanelRect.Width - 60, 160);

    /// <summary>Builds the window shown while the windows layer shows <paramref name="state"/>; returns the panel.</summary>
    public static RectTransform Build<TYes, TNo>(Transform page, string state, string questionKey, string yesKey, string noKey,
        Action<TYes>? setUpYes = null, Action<TNo>? setUpNo = null, Action<RectTransform>? setUpWindow = null)
        where TYes : Component where TNo : Component
    {
        var content = MenuWidgets.LayerPage(page, MenuWidgets.WindowsLayer, state, modal: true);
        setUpWindow?.Invoke(content);
        // The dimmed screen behind the window catches the clicks meant for the page below it.
        MenuWidgets.Fill(content, "Dim").SceneObject.AddComponent<Image>().Color = MenuWidgets.DimColor;
        var panel = (RectTransform)MenuWidgets.Panel(content, "Panel", PanelRect, MenuWidgets.WindowColor).Transform;
        MenuWidgets.Label(content, questionKey, QuestionRect, 30);
        var yes = MenuWidgets.Button(content, "Yes", YesRect, yesKey, setUpYes);
        var no = MenuWidgets.Button(content, "No", NoRect, noKey, setUpNo);
        var yesButton = yes.GetComponent<Button>()!;
        var noButton = no.GetComponent<Button>()!;
        yesButton.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnRight = noButton };
        noButton.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnLeft = yesButton };
        content.GetComponent<ListViewInputActions>()!.preferred = noButton;
        return panel;
    }
}
