/*
 * Walks an outside script through the level editor's palette, parameter panel, context menu and
 * variant list, and checks the pictures taken on the way. EditorProbeLoop drives it through
 * callbacks: the per-frame one writes the screen position of a control once that control shows,
 * Describe reports the state, SwitchLanguage handles language commands and Check judges a picture.
 * Describe also records where the start and the drawbridge were first put down, in droppedAt and
 * doorAt, so it has to run between a drop and the next move. The later steps and pictures measure
 * against those two points. CheckFits serves the editor kinds probe as well.
 */
using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the editor palette script: the first level opened for editing as an
/// editor project is (every editor template loaded), worked from outside with xdotool. "state.txt" says whether the
/// level is edited, what the editor carries and how many starts the editor placed and whether the placed one moved;
/// "plan.txt" gives the palette's start entry, the drop point and the drag target. Each screenshot is checked for
/// the palettes, the new start's flag and outline at the drop point, then at the drag target.
/// </summary>
internal static class EditorPaletteProbe
{
    public const string WindowTitle = "Riftbridge editor palette probe";
    // Left of the gap and right of the palette panel.
    private static readonly Vector2 DropPlane = new(-3f, 6f);
    /// <summary>
    /// Lies about 6.3 units from DropPlane (6 across, 2 up), well over the 2 units that count as a
    /// move in Describe and Check.
    /// </summary>
    private static readonly Vector2 DragPlane = new(3f, 8f);
    // Over the gap, so that its deck stays left of the validator panel.
    private static readonly Vector2 DoorPlane = new(1f, 3f);
    /// <summary>
    /// Where the drawbridge was first put down, recorded by Describe; the default value means not
    /// recorded yet. It is kept after the swap for a variant, so Check can tell whether the new
    /// object took the same place.
    /// </summary>
    private static Vector3 doorAt;
    /// <summary>
    /// Where the start was first put down, recorded by Describe and left alone afterwards, so that
    /// a later drag can be measured from it.
    /// </summary>
    private static Vector3 droppedAt;
    public const string LanguagePrefix = "language-";

    public static int Run(string folder)
    {
        // The flags below are captured by the per-frame callback and make it write each file a
        // single time, when its control is first ready.
        var planned = false;
        // Frames in a row in which the first variant entry has not moved; it goes with variantsAt,
        // the position seen in the frame before.
        var variantsSteady = 0;
        var variantsAt = Vector2.Zero;
        var parametersWritten = false;
        var closeWritten = false;
        var deckWritten = false;
        var variantsWritten = false;
        return new EditorProbeLoop("editor palette probe", WindowTitle)
        {
            Level = EditorProbeLoop.FirstLevel,
            Edit = EditorProbeEdit.Project,
            // The start view frames the bridge closely: zoomed out as a player would, the air beside it shows.
            Editing = () => SceneObject.Find("Level")!.GetComponentInChildren<SmoothCameraPan>()!.ZoomToOrthoSize(20f, 0.2f),
            EachFrame = f =>
            {
                // World points are turned into pixels for the plan, which holds for the current
                // view alone, so it waits until the zoom has come to rest.
                if (!planned && f.EditFrames >= EditorProbeLoop.SettleFrames && f.Still)
                {
                    f.Write("plan.txt", Plan());
                    planned = true;
                }
                // Both conditions are needed: the manipulator must be showing the context menu and
                // the panel must be visible, or the button's position could be that of a hidden
                // layout.
                if (!parametersWritten && LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.ShowingContextMenu }
                                       && SceneObject.Find(LevelEditorParameterPanel.CanvasName)?.Transform.Find(LevelEditorParameterPanel.PanelName) is { SceneObject.ActiveInHierarchy: true } panel)
                {
                    // The panel keeps one group per object type, with a row per parameter inside
                    // it, so the path reads type, row, button.
                    var plus = panel.Find(LevelEditorObject.Type.Start + "/LC_Editor_Runs_Normal/" + LevelEditorParameterPanel.IncreaseName)!;
                    f.Write("params.txt", "plus " + PlaythroughProbe.Pixel(PlaythroughProbe.Centre(plus)) + "\n");
                    parametersWritten = true;
                }
                // Waits for Describe to have recorded the drawbridge, as the point to click is
                // worked out from its position.
                if (!deckWritten && doorAt != default)
                {
                    // A point on the deck away from the hinge: for a drawbridge at (1, 3) it is
                    // (5, 2.8).
                    var deck = PlaythroughProbe.FindView().WorldToScreen(doorAt + new Vector3(4f, -0.2f, 0f));
                    f.Write("deck.txt", "deck " + PlaythroughProbe.Pixel(deck) + "\n");
                    deckWritten = true;
                }
                // Comes after the parameters block, so both files can be written in the same
                // frame; parametersWritten stands for the context menu being open.
                if (!closeWritten && parametersWritten)
                {
                    var close = SceneObject.Find(LevelEditorContextMenu.CanvasName)!.Transform.Find(LevelEditorContextMenu.PanelName + "/" + LevelEditorContextMenu.CloseName)!;
                    f.Write("close.txt", "close " + PlaythroughProbe.Pixel(PlaythroughProbe.Centre(close)) + "\n");
                    closeWritten = true;
                }
                // The pattern also asks for at least one child, which is what makes taking the
                // first one below valid.
                if (!variantsWritten && LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.ShowingContextMenu }
                                     && SceneObject.Find(LevelEditorParameterPanel.CanvasName)?.Transform.Find(LevelEditorParameterPanel.PanelName + "/" + LevelEditorObject.Type.TrapDoor + "/"
                                         + LevelEditorParameterPanel.VariantsName + "/" + LevelEditorParameterPanel.VariantPaletteName) is { SceneObject.ActiveInHierarchy: true, ChildCount: > 0 } variants)
                {
                    // The panel finds its side of the menu in its first frames: the entry is written once it stays put.
                    var at = PlaythroughProbe.Centre(variants.GetChild(0));
                    // Any change of position starts the count again. The file is written after ten
                    // unchanged comparisons, so the entry has been seen at the same spot in eleven
                    // frames running.
                    variantsSteady = at == variantsAt ? variantsSteady + 1 : 0;
                    variantsAt = at;
                    if (variantsSteady == 10)
                    {
                        f.Write("variants.txt", "swing " + PlaythroughProbe.Pixel(at) + "\n");
                        variantsWritten = true;
                    }
                }
            },
            Describe = Describe,
            Command = SwitchLanguage,
            Check = Check,
            Shots = ["01-palette", "01-tooltip", "02-dropped", "03-moved", "04-parameters", "05-variant", "06-launch-plate"],
            Success = "the palettes, a start added from the palette and dragged, all seen in the window",
        }.Run(folder);
    }

    /// <summary>"language-NAME" switches the game's language.</summary>
    private static bool SwitchLanguage(string name, EditorProbeFrame f)
    {
        // False tells the loop that the command is not a language switch.
        if (!name.StartsWith(LanguagePrefix, StringComparison.Ordinal)) return false;
        var selectors = new List<LanguageSelector>();
        SceneObject.FindAll(selectors);
        var language = name[LanguagePrefix.Length..];
        // A missing selector or a refused language is noted as a problem, and the tooltip is still
        // set below, so the picture that follows can be checked.
        if (selectors.Count == 0 || !selectors[0]._SelectLanguage(language)) f.Problems.Add("could not switch to " + language);
        // The tooltip of the kind with the longest texts shows, so its fit is measured too.
        SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!.GetComponent<LevelEditorObjectTypeConfigurationRootBinding>()!
            .SetImmediate(LevelEditor.instance!.GetConfiguration(LevelEditorObject.Type.AsLongAsOnButton)!);
        return true;
    }

    /// <summary>
    /// Destroyed objects are left out, and a missing registry gives an empty list, so this can be
    /// called before the editor exists.
    /// </summary>
    private static List<LevelEditorObject> Starts() =>
        LevelEditorObjectRegistry.DoesSingletonInstanceExist
            ? LevelEditorObjectRegistry.instance!.levelEditorObjects.Where(o => EngineObject.IsAliveObject(o) && o.type == LevelEditorObject.Type.Start).ToList()
            : [];

    /// <summary>
    /// Not a pure report: it also fills droppedAt and doorAt the first time it sees the objects at
    /// rest, and the rest of the probe relies on that.
    /// </summary>
    private static string Describe()
    {
        var level = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LevelStateManager.DoesSingletonInstanceExist;
        // Names the type held by the adder while the manipulator is adding, and "none" in any
        // other state or scene.
        var carried = level && LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.Adding }
                      && SceneObject.Find(LevelEditorScene.RootName)?.GetComponent<LevelEditorObjectAdder>()?.addedObject is { } o ? o.type.ToString() : "none";
        var starts = Starts();
        // Taken when exactly one start stands and nothing is being carried, so the position is
        // that of a finished drop and not of an object still hanging on the pointer.
        if (starts.Count == 1 && carried == "none" && droppedAt == default) droppedAt = starts[0].Transform.Position;
        // Shifts of up to 2 units do not count. From (-3, 6) to (3, 8) the distance is about 6.3,
        // which gives 1.
        var moved = starts.Count == 1 && droppedAt != default && carried == "none" && Vector3.Distance(starts[0].Transform.Position, droppedAt) > 2f ? 1 : 0;
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'))
            .Append(" carried=").Append(carried).Append(" starts=").Append(starts.Count).Append(" moved=").Append(moved);
        // Left out of the line until the configuration exists. The two numbers are the run counts
        // of the normal and the convoy drive, as in "runs=1/2".
        if (LevelVehiclesConfiguration.DoesSingletonInstanceExist)
            sb.Append(" runs=").Append(LevelVehiclesConfiguration.instance!.normalDrive.runCount).Append('/').Append(LevelVehiclesConfiguration.instance!.convoyDrive.runCount);
        var doors = LevelEditorObjectRegistry.DoesSingletonInstanceExist
            ? LevelEditorObjectRegistry.instance!.levelEditorObjects.Where(o => EngineObject.IsAliveObject(o) && o.type == LevelEditorObject.Type.TrapDoor).ToList()
            : [];
        // Recorded once, so the swap for a variant, which leaves one object of the same type, does
        // not overwrite it.
        if (doors.Count == 1 && carried == "none" && doorAt == default) doorAt = doors[0].Transform.Position;
        sb.Append(" plates=").Append(Plates().Count);
        // Doors counts drawbridges of both forms, swing those whose prefab is the swinging one, so
        // a finished swap reads "doors=1 swing=1". An object without a prefab instance is not
        // counted as swinging.
        sb.Append(" doors=").Append(doors.Count).Append(" swing=").Append(doors.Count(d => d.GetComponent<RuntimePrefabInstance>()?.prefabName == "EditorSwing"));
        sb.Append(" menu=").Append(LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.ShowingContextMenu } ? "on" : "off");
        return sb.Append('\n').ToString();
    }

    /// <summary>The start entry, a drop point in the air left of the gap and a drag target above the gap.</summary>
    private static string Plan()
    {
        // Mixes two sorts of points: palette entries are taken from their place on the canvas,
        // while door, drop and drag are level points sent through this view and go stale when it
        // moves.
        var view = PlaythroughProbe.FindView();
        var sb = new StringBuilder();
        // Needs the palette to be built already: the entry is used without a null test, here and
        // in the lines below.
        sb.Append("start ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(EditorProbeFinds.PaletteEntry(LevelEditorObject.Type.Start)!.Transform))).Append('\n');
        sb.Append("joint ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(EditorProbeFinds.PaletteEntry(LevelEditorObject.Type.Joint)!.Transform))).Append('\n');
        sb.Append("drawbridge ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(EditorProbeFinds.PaletteEntry(LevelEditorObject.Type.TrapDoor)!.Transform))).Append('\n');
        sb.Append("door ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, DoorPlane))).Append('\n');
        sb.Append("drop ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, DropPlane))).Append('\n');
        sb.Append("launchplate ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(EditorProbeFinds.PaletteEntry(LevelEditorObject.Type.Skyflinger)!.Transform))).Append('\n');
        sb.Append("drag ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, DragPlane))).Append('\n');
        return sb.ToString();
    }

    /// <summary>Pixels of a colour in a box of world size around a world point.</summary>
    private static int CountAround(PngImage image, Vector3 centre, Vector2 size, Func<Color32, bool> test)
    {
        var view = PlaythroughProbe.FindView();
        var a = view.WorldToScreen(centre - new Vector3(size / 2f, 0f));
        var b = view.WorldToScreen(centre + new Vector3(size / 2f, 0f));
        // The corners swap in Y on the way to the screen, so the smaller and larger values are
        // picked; the added 1 keeps a tiny box from becoming empty.
        return Count(image, (int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X) + 1, (int)MathF.Max(a.Y, b.Y) + 1, test);
    }

    /// <summary>
    /// World size of the box searched for the selection outline. With Outline's offset it reaches
    /// from 1.3 left to 2.1 right of the handle and from 2.5 below to 2.9 above it.
    /// </summary>
    private static readonly Vector2 FlagBox = new(3.4f, 5.4f);

    /// <summary>
    /// Launch plates are objects of type Skyflinger; destroyed ones are skipped and a missing
    /// registry gives an empty list.
    /// </summary>
    private static List<LevelEditorObject> Plates() => LevelEditorObjectRegistry.DoesSingletonInstanceExist
        ? LevelEditorObjectRegistry.instance!.levelEditorObjects.Where(o => EngineObject.IsAliveObject(o) && o.type == LevelEditorObject.Type.Skyflinger).ToList()
        : [];

    /// <summary>The start's pennant around its handle (the flag flies above and right of it).</summary>
    private static int Pennant(PngImage image, Vector3 at) => CountAround(image, at + new Vector3(0.6f, 1.8f, 0f), new Vector2(2.4f, 2f), c => Near(c, PresentationPalette.StartMarker, 30));

    /// <summary>
    /// The box is larger than the pennant's and its centre is nearer the handle, as the outline
    /// runs round the whole object.
    /// </summary>
    private static int Outline(PngImage image, Vector3 at) => CountAround(image, at + new Vector3(0.4f, 0.2f, 0f), FlagBox, c => Near(c, LevelEditorObjectHighlighter.SelectedColor, 30));

    /// <summary>
    /// Every shown text of the palettes and the parameter panel fits its box in the current language: a name wraps to
    /// at most its box's lines and no word is wider than the box.
    /// </summary>
    internal static void CheckFits(string name, List<string> problems, int leastShown = 20)
    {
        var texts = new List<Riftbridge.Engine.UI.Text>();
        // A canvas that does not exist adds no texts; the least number shown, tested at the end,
        // catches that case. Each canvas fills a list of its own, so the texts of the first are
        // kept whatever the second call does with its list.
        foreach (var canvas in new[] { LevelEditorPaletteScreen.CanvasName, LevelEditorParameterPanel.CanvasName })
        {
            var found = new List<Riftbridge.Engine.UI.Text>();
            SceneObject.Find(canvas)?.GetComponentsInChildren(found);
            texts.AddRange(found);
        }
        var shown = 0;
        foreach (var text in texts)
        {
            // Hidden and empty texts are passed over before counting, so they neither fail nor
            // help to reach leastShown.
            if (!text.SceneObject.ActiveInHierarchy || text.Value.Length == 0 || text.Transform is not RectTransform rt) continue;
            shown++;
            var box = rt.Rect.Size;
            // Takes a line to be 1.15 times the font size: at size 20 that is 23 pixels, so a box
            // 50 high holds 2 lines. A box lower than one line still counts as one, so such a text
            // is judged by its width.
            var lines = MathF.Max(1f, MathF.Floor(box.Y / (text.FontSize * 1.15f)));
            // An unwrapped text needs one line or does not fit at all, which int.MaxValue
            // expresses, being more than any box holds. Half a pixel is allowed for rounding in
            // the measured width.
            var needed = text.Wrap ? WrappedLines(text, box.X) : (text.MeasureWidth(text.Value) <= box.X + 0.5f ? 1 : int.MaxValue);
            if (needed > lines)
                problems.Add($"{name}: \"{text.Value}\" ({text.SceneObject.Name}) needs {text.MeasureWidth(text.Value):0} px ({needed} lines) in a box of {box.X:0} x {box.Y:0}");
        }
        // Guards against a pass with nothing measured, for example when the palettes are hidden in
        // the picture. Callers with a smaller palette on show pass a smaller number.
        if (shown < leastShown) problems.Add($"{name}: only {shown} texts of the palettes and the panel are shown");
    }

    /// <summary>Lines a wrapped text takes, broken between words (or anywhere in a text without spaces); a word wider than the box cannot fit.</summary>
    private static int WrappedLines(Riftbridge.Engine.UI.Text text, float width)
    {
        var words = text.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Without spaces the text may break anywhere, so its width divided by the box's width,
        // rounded up, gives the lines: 250 pixels in a box of 100 need 3.
        if (words.Length == 1) return (int)MathF.Ceiling(text.MeasureWidth(text.Value) / width);
        var lines = 1;
        var line = "";
        // Fills lines greedily. In a box of 100 with a space of 5, words of 60, 30 and 50 give 2
        // lines: the first two take 95, and the third no longer fits beside them.
        foreach (var word in words)
        {
            // Breaking between words cannot help here, so the answer is a number no box can hold.
            if (text.MeasureWidth(word) > width + 0.5f) return int.MaxValue;
            // The joined text is measured rather than the widths added up, so the space between
            // the words is included.
            var wider = line.Length == 0 ? word : line + " " + word;
            if (text.MeasureWidth(wider) <= width + 0.5f) line = wider;
            else
            {
                lines++;
                line = word;
            }
        }
        return lines;
    }

    /// <summary>
    /// Judges a picture by its name, using the level as it stands at that moment for the places to
    /// look at. Where a missing object makes the remaining tests pointless, it reports that and
    /// returns early.
    /// </summary>
    private static void Check(string name, PngImage image, List<string> problems)
    {
        // Pictures taken after a language switch are checked for text fit alone.
        if (name.StartsWith("L-", StringComparison.Ordinal))
        {
            CheckFits(name, problems);
            return;
        }
        var starts = Starts();
        var entry = EditorProbeFinds.PaletteEntry(LevelEditorObject.Type.Start);
        // The start entry is expected in every picture that gets this far, and its rectangle is
        // measured below before the name is looked at.
        if (entry == null) { problems.Add($"{name}: no start entry in the palette"); return; }
        var r = PlaythroughProbe.Rect(entry.Transform);
        // The tolerance of 24 accepts shading of the entry; the dropped case further down uses a
        // much tighter one to tell full from dimmed.
        var entryPixels = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => Near(c, LevelEditorPaletteScreen.EntryColor, 24));
        var icon = PlaythroughProbe.Rect(entry.Transform.Find(LevelEditorPaletteScreen.IconName)!);
        var pennant = Count(image, (int)icon.X, (int)icon.Y, (int)icon.XMax, (int)icon.YMax, c => Near(c, PresentationPalette.StartMarker, 30));
        switch (name)
        {
            case "01-palette":
            {
                if (entryPixels < 1500) problems.Add($"{name}: the start entry shows only {entryPixels} pixels of its colour");
                if (pennant < 60) problems.Add($"{name}: the start entry's picture shows only {pennant} pixels of the pennant");
                var joint = EditorProbeFinds.PaletteEntry(LevelEditorObject.Type.Joint);
                if (joint == null || !joint.ActiveInHierarchy) problems.Add($"{name}: no anchor entry shows");
                break;
            }
            case "01-tooltip":
            {
                var tooltip = SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!.Transform.Find("EditSlot/" + LevelEditorPaletteScreen.TooltipName + "/Box");
                // Also catches a tooltip that does not exist, since the pattern fails on null as
                // well as on a hidden box.
                if (tooltip is not { SceneObject.ActiveInHierarchy: true }) { problems.Add($"{name}: no tooltip shows over the hovered anchor entry"); return; }
                var t = PlaythroughProbe.Rect(tooltip);
                // Near-white pixels stand for the description, while the kind's name has a colour
                // of its own and is counted apart, so one cannot make up for the other.
                var text = Count(image, (int)t.X, (int)t.Y, (int)t.XMax, (int)t.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
                var title = Count(image, (int)t.X, (int)t.Y, (int)t.XMax, (int)t.YMax, c => Near(c, LevelEditorPaletteScreen.AmountColor, 40));
                if (text < 150) problems.Add($"{name}: the tooltip shows only {text} pixels of its text");
                if (title < 40) problems.Add($"{name}: the tooltip shows only {title} pixels of the kind's name");
                break;
            }
            case "02-dropped":
            {
                // The tests below use the position of this one start, so any other number ends the
                // check here.
                if (starts.Count != 1) { problems.Add($"{name}: {starts.Count} placed starts instead of one"); return; }
                var at = starts[0].Transform.Position;
                if (Pennant(image, at) < 30) problems.Add($"{name}: no pennant of the new start at {at}");
                if (Outline(image, at) < 40) problems.Add($"{name}: the new start shows only {Outline(image, at)} pixels of the selection outline");
                // The kind is full: its entry is dimmed, unlike the finish's beside it.
                var finish = PlaythroughProbe.Rect(EditorProbeFinds.PaletteEntry(LevelEditorObject.Type.Finish)!.Transform);
                // The tolerance of 6 is tight on purpose: a dimmed entry must not pass for the
                // full colour.
                var lit = Count(image, (int)finish.X, (int)finish.Y, (int)finish.XMax, (int)finish.YMax, c => Near(c, LevelEditorPaletteScreen.EntryColor, 6));
                var dimmed = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => Near(c, LevelEditorPaletteScreen.EntryColor, 6));
                // The finish entry is the yardstick and must itself show 1500 pixels. If it shows
                // 2000, the start entry may keep up to 200 before it counts as not dimmed.
                if (lit < 1500 || dimmed > lit / 10) problems.Add($"{name}: the full start entry shows {dimmed} pixels of the entry colour, the finish entry {lit}");
                break;
            }
            case "04-parameters":
            {
                var panel = SceneObject.Find(LevelEditorParameterPanel.CanvasName)!.Transform.Find(LevelEditorParameterPanel.PanelName)!;
                if (!panel.SceneObject.ActiveInHierarchy) { problems.Add($"{name}: the parameter panel is not shown"); return; }
                var group = panel.Find(LevelEditorObject.Type.Start.ToString())!;
                // Each row has to show three things: the fill of its field, dark digits on it and
                // a light caption beside it.
                foreach (var row in new[] { "LC_Editor_Runs_Normal", "LC_Editor_Runs_Expert", "LC_Editor_Speed_Expert" })
                {
                    var field = PlaythroughProbe.Rect(group.Find(row + "/" + LevelEditorParameterPanel.FieldName)!);
                    var fill = Count(image, (int)field.X, (int)field.Y, (int)field.XMax, (int)field.YMax, c => Near(c, LevelEditorParameterPanel.FieldColor, 12));
                    // Digits are found as dark pixels, which sets them apart from the field's fill
                    // that is counted above.
                    var digits = Count(image, (int)field.X, (int)field.Y, (int)field.XMax, (int)field.YMax, c => c.R < 90 && c.G < 90 && c.B < 100);
                    if (fill < 600) problems.Add($"{name}: the {row} field shows only {fill} pixels of its fill");
                    if (digits < 15) problems.Add($"{name}: the {row} field shows only {digits} pixels of its number");
                    var caption = PlaythroughProbe.Rect(group.Find(row + "/Caption")!);
                    var text = Count(image, (int)caption.X, (int)caption.Y, (int)caption.XMax, (int)caption.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
                    if (text < 40) problems.Add($"{name}: the {row} caption shows only {text} text pixels");
                }
                var menu = SceneObject.Find(LevelEditorContextMenu.CanvasName)!.Transform.Find(LevelEditorContextMenu.PanelName)!;
                // Overlap is tested when the menu is visible, as the rectangle of a hidden menu
                // says nothing about what the player sees.
                if (!menu.SceneObject.ActiveInHierarchy) problems.Add($"{name}: the context menu is not shown beside the panel");
                else if (PlaythroughProbe.Rect(menu).Overlaps(PlaythroughProbe.Rect(panel))) problems.Add($"{name}: the parameter panel covers the context menu");
                // Compared by layout rectangles and not by pixels, so an overlap is found even
                // where both panels look alike.
                var palettes = SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!.Transform.Find("EditSlot/" + LevelEditorPaletteScreen.PaletteAreaName + "/" + LevelEditorPaletteScreen.PanelName)!;
                if (PlaythroughProbe.Rect(palettes).Overlaps(PlaythroughProbe.Rect(panel))) problems.Add($"{name}: the parameter panel covers the palettes");
                break;
            }
            case "06-launch-plate":
            {
                // The dropped plate shows where it throws: its predicted flight as a line in the flight path's colour.
                var plates = Plates();
                if (plates.Count != 1) { problems.Add($"{name}: {plates.Count} launch plates instead of one"); return; }
                var path = plates[0].GetComponentInChildren<Game.Path>();
                // A flight needs two nodes at least: the loop below leaves out the first, so a
                // single node would give nothing to look at.
                if (path is null || path.nodes.Count < 2) { problems.Add($"{name}: the launch plate has no predicted flight"); return; }
                var shown = 0;
                // Looks at up to five nodes after the first, the beginning of the flight. The
                // first is skipped because it lies where the path leaves the plate.
                for (var i = 1; i < path.nodes.Count && i < 6; i++)
                {
                    var at = path.Transform.TransformPoint(new Vector3(path.nodes[i].localPosition, 0f));
                    // A sum over the boxes, in which a pixel counts twice where two boxes overlap.
                    // The wide tolerance of 70 lets a thin line count though it blends with what
                    // is behind it.
                    shown += CountAround(image, at, new Vector2(1.2f, 1.2f), c => Near(c, LevelEditorObjectTypes.FlightPathColor, 70));
                }
                if (shown < 20) problems.Add($"{name}: only {shown} pixels of the flight path show along the plate's predicted flight");
                break;
            }
            case "05-variant":
            {
                var doors = LevelEditorObjectRegistry.instance!.levelEditorObjects.Where(o => EngineObject.IsAliveObject(o) && o.type == LevelEditorObject.Type.TrapDoor).ToList();
                if (doors.Count != 1) { problems.Add($"{name}: {doors.Count} drawbridges instead of one"); return; }
                // The type stays the same after a swap, so the prefab's name is what tells the
                // swinging deck from the drawbridge.
                if (doors[0].GetComponent<RuntimePrefabInstance>()?.prefabName != "EditorSwing") problems.Add($"{name}: the object was not swapped for the swinging deck");
                // The swap has to keep the place exactly; the 0.001 covers rounding of
                // floating-point numbers.
                if (Vector3.Distance(doors[0].Transform.Position, doorAt) > 1e-3f) problems.Add($"{name}: the swinging deck stands at {doors[0].Transform.Position}, not where the drawbridge stood ({doorAt})");
                // The box runs from the recorded position to 8 units right of it, and from 0.7
                // below to 0.3 above, which is where a level deck lies.
                var deck = CountAround(image, doorAt + new Vector3(4f, -0.2f, 0f), new Vector2(8f, 1f), c => Near(c, Riftbridge.Levels.Content.DeviceLooks.Deck, 20));
                if (deck < 60) problems.Add($"{name}: only {deck} pixels of the deck show where the drawbridge stood");
                break;
            }
            case "03-moved":
            {
                if (starts.Count != 1) { problems.Add($"{name}: {starts.Count} placed starts instead of one"); return; }
                var now = starts[0].Transform.Position;
                // Uses the same 2 units as "moved" in Describe, so the state file and the picture
                // agree on what a move is.
                if (Vector3.Distance(now, droppedAt) < 2f) problems.Add($"{name}: the start did not move from {droppedAt}");
                if (Pennant(image, now) < 30) problems.Add($"{name}: no pennant where the start was dragged to ({now})");
                // The new place must show the pennant and the old one must not; up to 10 stray
                // pixels of a similar colour are let through.
                if (Pennant(image, droppedAt) > 10) problems.Add($"{name}: the pennant still shows where the start was dropped ({droppedAt})");
                // Grid points are whole units: 2.9995 passes as 3, while 2.75 is reported.
                if (MathF.Abs(now.X - MathF.Round(now.X)) > 1e-3f || MathF.Abs(now.Y - MathF.Round(now.Y)) > 1e-3f)
                    problems.Add($"{name}: the start stands off the grid at {now}");
                break;
            }
        }
    }
}
