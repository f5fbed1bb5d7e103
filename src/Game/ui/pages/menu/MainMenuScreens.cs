using Riftbridge.GameInput;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The main menu's canvas over the office: a 1280x720 reference page kept whole and centred at every window size
/// by the canvas scaler, holding the start page, the level selection, the savegames page and their question
/// windows, with the keys and pads' back button.
/// </summary>
public static class MainMenuScreens
{
    public const string CanvasName = "MainMenuCanvas";
    public const string PageName = "Page";

    public static SceneObject Build(Transform parent)
    {
        UiEventSystem.Ensure(parent);
        // The pages' list views show and move their selection by the last pointer type the player used.
        if (!PointerTypeManager.DoesSingletonInstanceExist) new SceneObject("PointerType", parent).AddComponent<PointerTypeManager>();
        // The layer manager outlives the menu scene: its windows layer is added once, not at every menu visit.
        if (LayerManager.instance is { } layers && !layers.layers.Contains(MenuWidgets.WindowsLayer)) layers.layers.Add(MenuWidgets.WindowsLayer);

        // Shrink keeps the whole page on screen at any window shape; at 16:9 it fills the window.
        var canvasObject = ScreenSpaceCanvas.Create(parent, CanvasName, 0, ScreenMatchMode.Shrink);
        canvasObject.AddComponent<AndroidExitConfirmationOnBackButton>().backThroughMenu = true;

        var page = (RectTransform)new SceneObject(PageName, typeof(RectTransform), canvasObject.Transform).Transform;
        page.AnchorMin = new Vector2(0.5f, 0.5f);
        page.AnchorMax = new Vector2(0.5f, 0.5f);
        page.Pivot = new Vector2(0.5f, 0.5f);
        page.SizeDelta = ScreenSpaceCanvas.ReferenceResolution;
        page.AnchoredPosition = Vector2.Zero;

        var templates = new SceneObject("Templates", typeof(RectTransform), canvasObject.Transform);
        templates.SetActive(false);

        StartPage.Build(page);
        LevelSelectionPage.Build(page, templates.Transform);
        SavegamesPage.Build(page);
        WorkshopPage.Build(page, templates.Transform);
        ProjectsPage.Build(page, templates.Transform);
        AchievementsPage.Build(page);
        TipsPage.Build(page);
        canvasObject.SetActive(true);
        return canvasObject;
    }
}
