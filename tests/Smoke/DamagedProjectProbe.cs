using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the damaged-project script: the command "damage" puts a project with an
/// empty level file into the user folder and has the list read again; the script opens the level editor's list with
/// xdotool, where the picture "listed" must show the tile's "Damaged" band, and presses Edit, after which the picture
/// "opened" must show the reason on the page's message line while the menu stays where it was.
/// </summary>
internal static class DamagedProjectProbe
{
    public const string WindowTitle = "Riftbridge damaged project probe";
    public const string ProjectFolderName = "Project_Broken";
    private static readonly Color32 MessageColor = new(255, 200, 120, 255);

    private static bool finished;

    public static int Run(string folder)
    {
        finished = false;
        return new EditorProbeLoop("damaged project probe", WindowTitle)
        {
            Describe = Describe,
            Command = (name, frame) => name == "damage" && Damage(frame.Problems),
            Check = Check,
            Shots = ["listed", "opened"],
            Finished = () => finished,
            Success = "a damaged project listed as damaged and, opened, saying why on the page",
        }.Run(folder);
    }

    private static bool Damage(List<string> problems)
    {
        string project = Path.Combine(LevelEditor_Manager.ProjectsFolder, ProjectFolderName);
        Directory.CreateDirectory(project);
        File.WriteAllBytes(Path.Combine(project, ProjectFolderName + ".bytes"), []);
        LevelEditor_Manager.instance!.FindLevelProjectFiles();
        if (LevelEditor_Manager.instance.items is not [{ damage: ProjectDamage.Empty }]) problems.Add("the empty project is not listed as damaged");
        return true;
    }

    private static SceneObject? FirstEntry() =>
        SceneObject.Find(ProjectsPage.EntriesName) is { Transform.ChildCount: > 0 } entries ? entries.Transform.GetChild(0).SceneObject : null;

    private static SceneObject? Named(SceneObject? root, string name)
    {
        if (root is null) return null;
        var all = new List<RectTransform>();
        root.GetComponentsInChildren(all);
        return all.Find(t => t.SceneObject.Name == name)?.SceneObject;
    }

    private static Riftbridge.Engine.UI.Text? Message() => SceneObject.Find(ProjectsPage.MessageName)?.GetComponent<Riftbridge.Engine.UI.Text>();

    private static string Describe()
    {
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'));
        var layers = LayerManager.instance;
        sb.Append(" page=").Append(layers is not null && layers.IsSet(StartPage.ScreensLayer, ProjectsPage.State) ? "projects" : "other");
        sb.Append(" damaged=").Append(Named(FirstEntry(), "Band") is { ActiveInHierarchy: true } ? 1 : 0);
        sb.Append(" messageShown=").Append(Message() is { Value.Length: > 0 } ? 1 : 0);
        WorkshopProbe.Place(sb, "editorButton", SceneObject.Find(StartPage.EditorName));
        WorkshopProbe.Place(sb, "entryEdit", Named(FirstEntry(), ProjectsPage.EditName));
        return sb.Append('\n').ToString();
    }

    private static void Check(string name, PngImage image, List<string> problems)
    {
        if (name == "listed")
        {
            if (Named(FirstEntry(), "Band") is not { } band)
            {
                problems.Add("the damaged project's tile has no band");
                return;
            }
            var corners = new Vector3[4];
            ((RectTransform)band.Transform).GetWorldCorners(corners);
            // Its left end, clear of the word in its middle.
            Expect(image, problems, "the Damaged band", new Vector2(corners[0].X + 6, (corners[0].Y + corners[2].Y) / 2f), ProjectsPage.DamagedColor, 24);
        }
        else if (name == "opened")
        {
            finished = true;
            if (SceneManager.ActiveScene.Name != SceneManagement.mainMenuSceneName) problems.Add("the damaged project was opened");
            if (Message() is not { } message)
            {
                problems.Add("the projects page has no message line");
                return;
            }
            var corners = new Vector3[4];
            ((RectTransform)message.Transform).GetWorldCorners(corners);
            int lit = Count(image, (int)corners[0].X, (int)corners[0].Y, (int)corners[2].X, (int)corners[2].Y, c => Near(c, MessageColor, 40));
            if (lit < 40) problems.Add($"the reason is not on the message line ({lit} pixels of its colour): \"{message.Value}\"");
        }
    }
}
