using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Editor;

/// <summary>
/// The validator in a level scene: the validator and its painter beside the editor's services, the marks over the level,
/// and a panel with the verdict, the problems of the object pointed at and (in editor projects) the validate button.
/// </summary>
public static class LevelEditorValidationScene
{
    public const string CanvasName = "LevelEditorValidation";
    public const string PanelName = "ValidationPanel";
    public const string GateName = "Gate";
    /// <summary>The panel's fill under its root: the verdict, the list and the buttons are below it.</summary>
    public const string FillPath = PanelName + "/" + GateName + "/Panel";
    public const string ListName = "Invalidities";
    public const string EntryName = "Invalidity";
    public const string MarksName = "ValidatorMarks";
    public const string ValidateButtonName = "Validate";
    /// <summary>Over the level's bar, under the palette and the context menu with its parameters, which cover it while open.</summary>
    public const int SortingOrder = 1;
    public const float TopMargin = 76f;
    public const float PanelHeight = 270f;

    public static readonly Color32 MarkFill = new(230, 40, 40, 110);
    public static readonly Color32 MarkEdge = new(255, 70, 60, 255);
    public static readonly Color32 ProblemColor = new(255, 110, 90, 255);

    /// <summary>The text id of a flag's message.</summary>
    public static string MessageKey(LevelEditorValidator.Invalidity flag) => "LC_Editor_Invalidity_" + flag;

    public static string StateKey(LevelEditorValidator.ValidationState state) => "LC_Editor_Validation_" + state;

    public const string HintKey = "LC_Editor_Validation_Hint";
    public const string ValidateKey = "LC_Editor_Validate";
    public const string ContinueKey = "LC_Editor_Validation_Continue";
    public const string ContinueButtonName = "ContinueEditing";

    public static LevelEditorValidator AddTo(SceneObject editorRoot, Transform level)
    {
        var validator = editorRoot.AddComponent<LevelEditorValidator>();
        foreach (var flag in Enum.GetValues<LevelEditorValidator.Invalidity>())
            if (flag != LevelEditorValidator.Invalidity.None)
                validator.errorLocalizationKeys.Add(new LevelEditorValidator.ErrorMessageLocalizationMapping { invalidity = flag, localizationKey = MessageKey(flag) });
        // Placed objects are told apart from the terrain by their owner, so every layer is asked; ground is the terrain's layer.
        validator.objectOverlapLayerMask = PhysicsWorld.AllCategories;
        validator.objectOverlapLayerMaskWithoutShootThrough = PhysicsWorld.AllCategories & ~Layers.Mask(Riftgate2D.DefaultLayer);
        validator.gelGroundedLayerMask = Layers.Mask(0);
        validator.riftgateLayerMask = Layers.Mask(Riftgate2D.DefaultLayer);

        var marks = new SceneObject(MarksName, level);
        var painter = editorRoot.AddComponent<LevelEditorValidatorPainter>();
        painter.parent = marks.Transform;
        painter.markTemplate = MarkTemplate(level);
        Panel(level);
        return validator;
    }

    /// <summary>A unit square from its lower-left corner: a see-through red fill with a solid edge.</summary>
    private static SceneObject MarkTemplate(Transform level)
    {
        var mark = new SceneObject("ValidatorMark", level) { Layer = 0 };
        mark.SetActive(false);
        mark.AddComponent<EditorMarkerLook>();
        const float e = 0.08f;
        var mesh = new Mesh { Name = "Validator mark" };
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        void Quad(float x0, float y0, float x1, float y1, Color32 c)
        {
            var i = vertices.Count;
            vertices.AddRange([new Vector3(x0, y0, 0f), new Vector3(x1, y0, 0f), new Vector3(x1, y1, 0f), new Vector3(x0, y1, 0f)]);
            colors.AddRange([c, c, c, c]);
            indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        Quad(e, e, 1f - e, 1f - e, MarkFill);
        Quad(0f, 0f, 1f, e, MarkEdge);
        Quad(0f, 1f - e, 1f, 1f, MarkEdge);
        Quad(0f, e, e, 1f - e, MarkEdge);
        Quad(1f - e, e, 1f, 1f - e, MarkEdge);
        mesh.SetVertices(vertices.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetIndices(indices.ToArray());
        mark.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = 6;
        return mark;
    }

    /// <summary>The verdict, the problems of the object pointed at and the validate button, at the upper right.</summary>
    private static void Panel(Transform level)
    {
        var canvas = ScreenSpaceCanvas.Create(level, CanvasName, SortingOrder);
        // Below the editor's bar along the top of the screen.
        var root = LevelUi.Box(canvas.Transform, PanelName, new Vector2(-384f, -TopMargin - PanelHeight), Vector2.One, new Vector2(372f, PanelHeight));
        root.SceneObject.SetActive(false);
        var panelVisibility = root.SceneObject.AddComponent<LevelEditorValidationPanelVisibility>();
        // Out of the way while an object's context menu (and its parameters) is open.
        var gate = LevelUi.Fill(root, GateName);
        gate.SceneObject.SetActive(false);
        var menuOpen = gate.SceneObject.AddComponent<IsLevelEditorObjectManipulatorStateVisibility>();
        menuOpen.states.Add(LevelEditorObjectManipulator.State.ShowingContextMenu);
        menuOpen.invert = true;
        gate.SceneObject.SetActive(true);
        var panel = MenuWidgets.Panel(gate, "Panel", new Rect(0f, 0f, 372f, PanelHeight), MenuWidgets.PanelColor);
        // Only its buttons take the pointer: the editor's handles and objects under the panel stay in reach.
        panel.RaycastTarget = false;

        StateLine(panel.Transform, LevelEditorValidator.ValidationState.ValidationRequired, MenuWidgets.TextColor);
        StateLine(panel.Transform, LevelEditorValidator.ValidationState.Invalid, ProblemColor);
        StateLine(panel.Transform, LevelEditorValidator.ValidationState.ValidForTesting, MenuWidgets.FocusColor);
        StateLine(panel.Transform, LevelEditorValidator.ValidationState.ValidForPublishing, new Color32(140, 230, 140, 255));
        // The hint only where something was found.
        var hint = MenuWidgets.Box(panel.Transform, "Hint", new Rect(0f, 176f, 372f, 26f));
        hint.SceneObject.SetActive(false);
        hint.SceneObject.AddComponent<LevelEditorValidationStateVisibility>().visibleOn.AddRange([LevelEditorValidator.ValidationState.ValidForTesting, LevelEditorValidator.ValidationState.Invalid]);
        MenuWidgets.Label(hint, HintKey, new Rect(14f, 0f, 344f, 26f), 18f, Riftbridge.Engine.Text.TextAlignment.MiddleLeft);
        hint.SceneObject.SetActive(true);

        var list = MenuWidgets.Box(panel.Transform, ListName, new Rect(14f, 42f, 344f, 130f));
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 3f;
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        var entry = Entry(panel.Transform);
        list.SceneObject.SetActive(false);
        var handler = list.SceneObject.AddComponent<LevelEditorValidatorObjectInvalidityListHandler>();
        handler.listEntryTemplate = entry;
        handler.parent = list;
        list.SceneObject.SetActive(true);

        var button = MenuWidgets.Button<LevelEditorValidateLevelButton>(panel.Transform, ValidateButtonName, new Rect(14f, 4f, 344f, 34f), ValidateKey, fontSize: 24f);
        panelVisibility.validateButton = button.SceneObject;
        // The validation view holds the editor's tools; this leads back to them.
        var back = MenuWidgets.Button<LevelEditorStateButton>(panel.Transform, ContinueButtonName, new Rect(14f, 4f, 344f, 34f), ContinueKey,
            b => b.state = LevelEditor.State.ManipulatingObjects, fontSize: 24f);
        panelVisibility.continueButton = back.SceneObject;
        root.SceneObject.SetActive(true);
        canvas.SetActive(true);
    }

    private static void StateLine(Transform panel, LevelEditorValidator.ValidationState state, Color32 color)
    {
        var holder = MenuWidgets.Box(panel, "State_" + state, new Rect(0f, 204f, 372f, 62f));
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<LevelEditorValidationStateVisibility>().visibleOn.Add(state);
        var text = MenuWidgets.Label(holder, StateKey(state), new Rect(14f, 0f, 344f, 62f), 20f, Riftbridge.Engine.Text.TextAlignment.MiddleLeft);
        var engineText = text.GetComponent<EngineText>()!;
        engineText.Color = color;
        engineText.Wrap = true;
        holder.SceneObject.SetActive(true);
    }

    /// <summary>One problem: a small red square and the message.</summary>
    private static SceneObject Entry(Transform parent)
    {
        var entry = MenuWidgets.Box(parent, EntryName, new Rect(0f, 0f, 344f, 40f));
        entry.SceneObject.SetActive(false);
        entry.SceneObject.AddComponent<LevelEditorInvalidityRootBinding>();
        MenuWidgets.Panel(entry, "Icon", new Rect(0f, 14f, 12f, 12f), MarkEdge).RaycastTarget = false;
        // Two lines hold the longest message of every language.
        var text = MenuWidgets.Text(entry, "Message", new Rect(20f, 0f, 324f, 40f), 15f, Riftbridge.Engine.Text.TextAlignment.MiddleLeft);
        text.Color = MenuWidgets.TextColor;
        text.Wrap = true;
        return entry.SceneObject;
    }
}
