/*
 * Runs a windowed check of the level validator by giving EditorProbeLoop a set of callbacks and
 * returning its result. While the loop runs, one callback writes the click points once the level
 * has settled, one carries out the command that moves a gateway, one reports live state as text
 * and one judges each picture. They share the remembered burial point, which the command sets and
 * both the report and the picture checks read. The command therefore has to come before the first
 * two shots, whose red marks are counted around that point.
 */
using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the validator script, in the first gateway-placing level. The script
/// places a pair with the gateway tool; "bury" then sets the first gateway into the rock below the level's first
/// solution gateway, as a savegame of an older terrain would leave it. A drive is refused by the validator: the level
/// goes back to building, the gateway is marked in red and, pointed at, the validation panel lists its problem. The
/// panel's button leads back to editing; dragged into the open, the gateway passes and the drive runs. "state.txt" reports the gateways, the selection, the validation and its
/// marks; "plan.txt" and "bury.txt" the points to click; each picture is checked for the marks and the panel.
/// </summary>
internal static class ValidatorProbe
{
    public const string WindowTitle = "Riftbridge level validator probe";
    public const string LevelName = "DLC1_Level_01";

    /// <summary>
    /// Stays at its default until Bury runs, which Describe reads as "not buried yet". It keeps its
    /// value after the gateway is dragged away, so the last shot can still look for leftover marks
    /// at the old place.
    /// </summary>
    private static Vector3 buriedAt;

    public static int Run(string folder)
    {
        var planned = false;
        return new EditorProbeLoop("validator probe", WindowTitle)
        {
            Level = LevelName,
            EachFrame = f =>
            {
                // The frame count is compared for equality, so the buttons and camera have had the
                // settle time before their pixels are taken. The flag keeps the plan to one write,
                // even if the count passes that value again.
                if (!planned && f.BuildFrames == EditorProbeLoop.SettleFrames && LevelStateManager.instance!.state == LevelState.BuildWithRiftgates)
                {
                    f.Write("plan.txt", Plan());
                    planned = true;
                }
            },
            Describe = Describe,
            Command = (name, f) =>
            {
                // False tells the loop that the command is not one this probe handles.
                if (name != "bury") return false;
                f.Write("bury.txt", Bury());
                return true;
            },
            Check = Check,
            Shots = ["01-refused", "02-listed", "03-valid"],
            Success = "the refused drive, the marked gateway, its listed problem and the drive once it was moved all seen in the window",
        }.Run(folder);
    }

    /// <summary>
    /// Tests for existence before touching the instance, so callers get null for a missing
    /// validator and can report it instead of failing.
    /// </summary>
    private static LevelEditorValidator? Validator => LevelEditorValidator.DoesSingletonInstanceExist ? LevelEditorValidator.instance : null;

    private static Transform? Find(string canvas, string path) => SceneObject.Find(canvas)?.Transform.Find(path);

    /// <summary>
    /// Holds one child per listed problem; Describe and Check both take its child count as the
    /// number of entries.
    /// </summary>
    private static Transform? List => Find(LevelEditorValidationScene.CanvasName, LevelEditorValidationScene.FillPath + "/" + LevelEditorValidationScene.ListName);

    private static string Describe()
    {
        var objects = EditorProbeFinds.Objects();
        // An object that is selected but absent from the gateway list has index -1 and so is
        // reported as "other", like the second gateway.
        var selected = Riftbridge.Editor.Selection.DoesSingletonInstanceExist ? Riftbridge.Editor.Selection.instance!.selectedLevelEditorObject : null;
        var validator = Validator;
        var marks = SceneObject.Find(LevelEditorValidationScene.MarksName)?.Transform.ChildCount ?? 0;
        // The playthrough's own line loses its newline so that these fields extend the same line.
        // Missing objects give "none", "-" or 0. The last field is 1 only while the first gateway
        // lies within 0.01 units of the burial point; the test against default keeps it 0 before
        // the burial, even for a gateway at the origin.
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'))
            .Append(" gates=").Append(objects.Count)
            .Append(" selected=").Append(selected == null ? "none" : objects.IndexOf(selected) == 0 ? "first" : "other")
            .Append(" validation=").Append(validator?.state.ToString() ?? "none")
            .Append(" flags=").Append(validator == null ? "none" : string.Join(",", validator.GetInvalidities()))
            .Append(" marks=").Append(marks)
            .Append(" entries=").Append(List?.ChildCount ?? 0)
            .Append(" editor=").Append(LevelEditor.DoesSingletonInstanceExist ? LevelEditor.instance!.state.ToString() : "none")
            .Append(" manipulator=").Append(LevelEditorObjectManipulator.DoesSingletonInstanceExist ? LevelEditorObjectManipulator.instance!.state.ToString() : "none")
            .Append(" at=").Append(objects.Count > 0 ? $"{objects[0].Transform.Position.X:F1},{objects[0].Transform.Position.Y:F1}" : "-")
            .Append(" buried=").Append(objects.Count > 0 && buriedAt != default && Vector3.Distance(objects[0].Transform.Position, buriedAt) < 0.01f ? 1 : 0);
        return sb.Append('\n').ToString();
    }

    /// <summary>
    /// Needs a loaded level with more than i solution gateways, as no step of the lookup is checked
    /// for null. The probe asks for 0 and 1.
    /// </summary>
    private static Transform Solution(int i) =>
        LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(CampaignTemplates.SolutionGatewaysFolder)!.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)!;

    /// <summary>The tool, two drop points in the air above the solution's pair, and the drive button.</summary>
    private static string Plan()
    {
        var view = PlaythroughProbe.FindView();
        var sb = new StringBuilder();
        sb.Append("tool ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.GatewayName).Transform))).Append('\n');
        sb.Append("drive ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.DriveName).Transform))).Append('\n');
        // The foot offset is added in world space and the sum then turned into plane coordinates,
        // where the drop height is added: a foot at (10, 4) gives a drop point at (10, 6.5).
        Vector2 FootOf(int i) => BridgeController.WorldToPlaneCoord(Solution(i).Position + LevelEditorObjectTypes.RiftgateFoot);
        sb.Append("a ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, FootOf(0) + new Vector2(0f, 2.5f)))).Append('\n');
        sb.Append("b ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, FootOf(1) + new Vector2(0f, 2.5f)))).Append('\n');
        return sb.ToString();
    }

    /// <summary>Sets the first gateway into the rock below the first solution gateway; where it is and where it may go.</summary>
    private static string Bury()
    {
        var view = PlaythroughProbe.FindView();
        var first = EditorProbeFinds.Objects()[0];
        // Read before the move, since this is the open spot the script later drags the gateway
        // back to.
        var free = first.Transform.Position;
        buriedAt = Solution(0).Position - new Vector3(0f, 6f, 0f);
        first.Transform.Position = buriedAt;
        // Has to follow the change of position, so that the physics side is updated from the
        // buried place and not the old one.
        first.UpdatePhysics();
        var back = Find(LevelEditorValidationScene.CanvasName, LevelEditorValidationScene.FillPath + "/" + LevelEditorValidationScene.ContinueButtonName)!;
        return "first " + PlaythroughProbe.Pixel(view.WorldToScreen(buriedAt)) + "\nfree " + PlaythroughProbe.Pixel(view.WorldToScreen(free))
            + "\ncontinue " + PlaythroughProbe.Pixel(PlaythroughProbe.Centre(back)) + "\n";
    }

    /// <summary>Pixels of the marks' red edge in a box of world size around a world point.</summary>
    private static int MarkPixels(PngImage image, Vector3 centre)
    {
        var view = PlaythroughProbe.FindView();
        // Projects two opposite corners of a box six units wide and high. Screen and world axes
        // may run in opposite directions, so the minimum and maximum are sorted out per axis, and
        // 1 is added to the upper edges to make up for truncation: corners (100.4, 300.7) and
        // (160.2, 240.9) give 100 to 161 across and 240 to 301 down.
        var a = view.WorldToScreen(centre - new Vector3(3f, 3f, 0f));
        var b = view.WorldToScreen(centre + new Vector3(3f, 3f, 0f));
        return Count(image, (int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X) + 1, (int)MathF.Max(a.Y, b.Y) + 1,
            c => Near(c, LevelEditorValidationScene.MarkEdge, 40));
    }

    private static int PanelPixels(PngImage image, Func<Color32, bool> test)
    {
        var panel = Find(LevelEditorValidationScene.CanvasName, LevelEditorValidationScene.FillPath);
        // A missing or hidden panel counts as 0 pixels, which fails the minimums of the refused
        // shots and is just what the driving shot requires.
        if (panel == null || !panel.SceneObject.ActiveInHierarchy) return 0;
        var r = PlaythroughProbe.Rect(panel);
        return Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, test);
    }

    private static void Check(string name, PngImage image, List<string> problems)
    {
        var objects = EditorProbeFinds.Objects();
        var validator = Validator;
        // Later checks index the first gateway and read the validator, so a wrong count or a
        // missing validator is reported and ends the check here.
        if (objects.Count != 2 || validator == null) { problems.Add($"{name}: {objects.Count} gateways, validator {(validator == null ? "missing" : "there")}"); return; }
        var first = objects[0];
        switch (name)
        {
            case "01-refused":
            case "02-listed":
            {
                if (validator.state != LevelEditorValidator.ValidationState.Invalid) problems.Add($"{name}: the validation is {validator.state}");
                if (!validator.HasInvalidity(first, LevelEditorValidator.Invalidity.GeometryOverlap)) problems.Add($"{name}: the buried gateway is not flagged as in rock");
                var marked = MarkPixels(image, buriedAt);
                if (marked < 40) problems.Add($"{name}: only {marked} pixels of red marks around the buried gateway");
                var fill = PanelPixels(image, c => Near(c, new Color32(24, 30, 44, 255), 30));
                if (fill < 2000) problems.Add($"{name}: the validation panel shows only {fill} pixels of its fill");
                var verdict = PanelPixels(image, c => Near(c, LevelEditorValidationScene.ProblemColor, 40));
                if (verdict < 40) problems.Add($"{name}: the verdict shows only {verdict} pixels in its colour");
                if (name == "02-listed")
                {
                    // Anything but exactly one entry is reported and leaves the switch, so the
                    // child lookup below always has an entry to read.
                    if (List is not { ChildCount: 1 } list) { problems.Add($"{name}: the list holds {List?.ChildCount ?? 0} entries"); break; }
                    var r = PlaythroughProbe.Rect(list);
                    var icon = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => Near(c, LevelEditorValidationScene.MarkEdge, 40));
                    // Requires all three channels above 200, so light text such as (230, 230, 230)
                    // counts while a red such as (230, 60, 60) does not.
                    var text = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
                    if (icon < 40) problems.Add($"{name}: the listed problem shows only {icon} pixels of its icon");
                    if (text < 60) problems.Add($"{name}: the listed problem shows only {text} pixels of its message");
                    var message = list.GetChild(0).SceneObject.GetComponentInChildren<Riftbridge.Engine.UI.Text>()?.Value ?? "";
                    var expected = validator.GetLocalizedString(LevelEditorValidator.Invalidity.GeometryOverlap);
                    // The expected text comes from the validator itself, so the check follows its
                    // wording. Emptiness is tested separately because two empty strings would
                    // otherwise pass as equal.
                    if (message.Length == 0 || message != expected) problems.Add($"{name}: the entry reads \"{message}\", not \"{expected}\"");
                }
                break;
            }
            case "03-valid":
            {
                if (validator.state != LevelEditorValidator.ValidationState.ValidForPublishing) problems.Add($"{name}: the validation is {validator.state}");
                if (LevelStateManager.instance!.state != LevelState.Drive) problems.Add($"{name}: the level is in {LevelStateManager.instance.state}, not driving");
                // Looks at both the old and the present place. Where the two boxes overlap a pixel
                // counts twice, which only makes the limit of 10 stricter.
                var marked = MarkPixels(image, buriedAt) + MarkPixels(image, first.Transform.Position);
                if (marked > 10) problems.Add($"{name}: {marked} pixels of red marks are still drawn");
                // The test accepts every colour, so any visible panel area counts, whatever it
                // shows.
                if (PanelPixels(image, _ => true) > 0) problems.Add($"{name}: the validation panel still shows while driving");
                break;
            }
        }
    }
}
