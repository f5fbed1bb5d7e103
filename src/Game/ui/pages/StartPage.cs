using Riftbridge.GameInput;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The main menu's start page over the office, shown while the "Screens" layer shows "Start": the title and a row
/// of buttons (achievements, savegames, play, options, quit) with the tips above Savegames, the workshop above Play and the level editor's projects above Options. Achievements opens the achievements page,
/// Play opens the level selection (or the story the selected pack goes on with), Savegames the savegame slots,
/// Options the options page (built by the options screen), Quit asks first. The page has no background of its
/// own, so the office stays in view around it. Sizes are pixels of the 1280x720 reference page.
/// </summary>
public static class StartPage
{
    public const string ScreensLayer = "Screens";
    public const string StartState = "Start";
    public const string OptionsState = "Options";

    public const string PlayName = "Play";
    public const string SavegamesName = "Savegames";
    public const string OptionsName = "Options";
    public const string QuitName = "Quit";
    public const string AchievementsName = "Achievements";
    public const string WorkshopName = "OpenWorkshop";
    public const string EditorName = "OpenEditor";

    public static readonly Color32 ButtonColor = MenuWidgets.ButtonColor;
    public static readonly Color32 TextColor = MenuWidgets.TextColor;

    /// <summary>The play button in pixels from the bottom-left of a 1280x720 screen.</summary>
    public static readonly Rect PlayButtonRect = new(540, 80, 200, 70);
    public static readonly Rect SavegamesButtonRect = new(300, 80, 200, 70);
    public static readonly Rect OptionsButtonRect = new(780, 80, 200, 70);
    public static readonly Rect QuitButtonRect = new(1040, 80, 200, 70);
    public static readonly Rect AchievementsButtonRect = new(60, 80, 200, 70);
    public static readonly Rect WorkshopButtonRect = new(540, 170, 200, 56);
    public static readonly Rect EditorButtonRect = new(780, 170, 200, 56);

    public static readonly Rect TitleRect = new(340, 600, 600, 90);

    /// <summary>The page's buttons by name with the text ids of their labels.</summary>
    public static readonly (string name, string key)[] ButtonLabels =
    [
        (SavegamesName, "LC_Menu_Savegames"), (PlayName, "LC_Menu_Play"), (OptionsName, "LC_Menu_Options"), (QuitName, "LC_Menu_Quit"),
        (AchievementsName, "LC_Menu_Achievements"), (WorkshopName, "LC_Menu_Workshop"), (EditorName, "LC_Menu_Editor"), (TipsPage.OpenName, "LC_Menu_Tips"),
    ];

    /// <summary>Builds the page and its quit question under the menu's reference page; returns the page's content.</summary>
    public static RectTransform Build(Transform page)
    {
        var content = MenuWidgets.LayerPage(page, ScreensLayer, StartState);
        MenuWidgets.Label(content, "LC_Menu_Title", TitleRect, 64);
        MenuWidgets.Open(content, SavegamesName, SavegamesButtonRect, "LC_Menu_Savegames", ScreensLayer, SavegamesPage.State);
        // Play opens the level selection, or the story when the selected pack's next step is one not yet seen.
        var play = MenuWidgets.Button<StoryContextButton>(content, PlayName, PlayButtonRect, "LC_Menu_Play", b =>
        {
            b.layer = ScreensLayer;
            b.state = LevelSelectionPage.State;
            b.addOldLayerToStack = true;
            b.contextToSet = StoryManager.StoryEnterContext.VIALEVELSELECTBUTTON;
        });
        MenuWidgets.Open(content, OptionsName, OptionsButtonRect, "LC_Menu_Options", ScreensLayer, OptionsState);
        MenuWidgets.Button<ExitButton>(content, QuitName, QuitButtonRect, "LC_Menu_Quit", b =>
        {
            b.askLayer = MenuWidgets.WindowsLayer;
            b.askState = AndroidExitConfirmationOnBackButton.ExitConfirmationState;
        });
        // The game services open their achievements screen: on the desktop, the achievements page.
        MenuWidgets.Button<Morwick.GamersNetwork.AchievementsButton>(content, AchievementsName, AchievementsButtonRect, "LC_Menu_Achievements");
        MenuWidgets.Open(content, WorkshopName, WorkshopButtonRect, "LC_Menu_Workshop", ScreensLayer, WorkshopPage.State);
        MenuWidgets.Open(content, EditorName, EditorButtonRect, "LC_Menu_Editor", ScreensLayer, ProjectsPage.State);
        MenuWidgets.Open(content, TipsPage.OpenName, TipsPage.OpenRect, "LC_Menu_Tips", ScreensLayer, TipsPage.State);
        content.GetComponent<ListViewInputActions>()!.preferred = play.GetComponent<Button>();
        // Every button of the page in one size, the largest at which the longest label of the language still fits.
        var fit = content.SceneObject.AddComponent<UniformTextFit>();
        fit.largest = 28f;
        fit.smallest = 18f;
        foreach (var (name, key) in ButtonLabels)
            if (content.Find(name + "/" + key)?.SceneObject.GetComponent<Riftbridge.Engine.UI.Text>() is { } label) fit.Add(label);

        ConfirmationWindow.Build<ExitGameButton, LayerButton>(page, AndroidExitConfirmationOnBackButton.ExitConfirmationState,
            "LC_Exit_Question", "LC_Exit_Yes", "LC_Exit_No", setUpNo: no => no.layer = MenuWidgets.WindowsLayer);
        return content;
    }

    /// <summary>The shipped language tables, as a service below the run's services (the page's texts look it up).</summary>
    public static void AddLocalizer(Transform services)
    {
        var o = new SceneObject("Localizer", services);
        o.SetActive(false);
        o.AddComponent<ConfigurableLocalizer>().localisations = LanguageTables.Load(LanguageTables.DefaultFolder);
        o.SetActive(true);
    }
}
