using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.App;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's gizmo canvas and its templates, made in code: one gizmo per editor object, whose handles show while
/// the object is selected or hovered; a handle is a round knob on the canvas (its drawing goes while a drag runs,
/// the knob itself keeps the drag), a gel's end handles carry the marker where the path can grow.
/// </summary>
public static class LevelEditorGizmoTemplates
{
    public const string CanvasName = "LevelEditorGizmos";
    /// <summary>Above the editor objects' pointer module (-50), under the level's bar (0).</summary>
    public const int SortingOrder = -20;
    public const string GizmoTemplate = "LevelEditorObjectGizmo";
    public const string HandlesName = "Handles";
    public const string PivotsName = "Pivots";
    public const string LookName = "Look";
    public const string KnobName = "Knob";
    public const string ExtensionName = "Extension";
    public const float KnobSize = 26f;
    public const float ExtensionSize = 16f;

    public static readonly Color32 KnobColor = new(244, 246, 252);
    /// <summary>The knob's rim, dark under every tint.</summary>
    public static readonly Color32 RimColor = new(34, 40, 56);
    /// <summary>The handles that set a value (turn, aim, angles) in a cool blue, apart from the ones that move and from the outlines' yellow and white.</summary>
    public static readonly Color32 ValueKnobColor = new(96, 200, 255);
    public static readonly Color32 ExtensionColor = new(120, 220, 120);

    public const string ConeName = "Cone";
    /// <summary>The swept sector, see-through so the object shows under it.</summary>
    public static readonly Color32 ConeColor = new(96, 200, 255, 70);

    private static Texture2D? knob;
    private static Sprite? knobSprite;

    static LevelEditorGizmoTemplates() => EngineState.RegisterReset(() => (knob, knobSprite) = (null, null));

    /// <summary>The canvas under the level with the gizmos service.</summary>
    public static LevelEditorObjectGizmos Build(Transform level)
    {
        var canvasObject = ScreenSpaceCanvas.Create(level, CanvasName, SortingOrder);
        var gizmos = canvasObject.AddComponent<LevelEditorObjectGizmos>();
        if (!Templates.IsRegistered(GizmoTemplate)) Templates.Register(GizmoTemplate, Gizmo);
        gizmos.gizmoTemplate = Templates.Get(GizmoTemplate);
        canvasObject.SetActive(true);
        return gizmos;
    }

    private static SceneObject Gizmo()
    {
        var t = new SceneObject(GizmoTemplate, typeof(RectTransform));
        var rt = (RectTransform)t.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        t.AddComponent<LevelEditorObjectRootBinding>();
        var gizmo = t.AddComponent<LevelEditorObjectGizmo>();
        var handles = Child(t.Transform, HandlesName);
        handles.SceneObject.AddComponent<AreLevelEditorObjectPivotsVisibleVisibility>();
        Cone(handles);
        gizmo.pivotsParent = Child(handles, PivotsName);
        gizmo.pivotTemplate = Handle<LevelEditorObjectPivot>(KnobColor);
        gizmo.gelPivotTemplate = GelHandle();
        gizmo.rectPivotTemplate = Handle<RectObjectPivot>(KnobColor);
        gizmo.skyfPivotTemplate = Handle<SkyfPivot>(ValueKnobColor);
        gizmo.rotatorPivotTemplate = Handle<RotatorPivot>(ValueKnobColor);
        gizmo.rotatorAnglePivotTemplate = Handle<RotatorAnglePivot>(ValueKnobColor);
        gizmo.rotateTransformPivotTemplate = Handle<TransformRotatePivot>(ValueKnobColor);
        return t;
    }

    /// <summary>A rotating object's sector under its handles: a radial fill from the start angle through the cone.</summary>
    private static void Cone(RectTransform handles)
    {
        var holder = Child(handles, ConeName);
        var view = holder.SceneObject.AddComponent<RotatorConeGizmo>();
        var cone = Centred(holder, KnobName, new Vector2(KnobSize, KnobSize));
        var image = cone.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // From the object's right, where a start angle of 0 points.
        image.FillOrigin = 1;
        image.Color = ConeColor;
        image.RaycastTarget = false;
        image.Sprite = KnobSprite();
        view.cone = cone;
        view.fill = cone.SceneObject.AddComponent<RotatorConeFillImage>();
        view.turn = cone.SceneObject.AddComponent<RotatorStartRotationTransform>();
    }

    private static RectTransform Child(Transform parent, string name)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>A knob: a clear square that takes the pointer, and its round drawing, hidden while the manipulator hides gizmos.</summary>
    private static SceneObject Handle<T>(Color32 color) where T : Component
    {
        // Built with the gizmo, so it is a template of its own beside it.
        var t = new SceneObject(typeof(T).Name, typeof(RectTransform));
        var rt = (RectTransform)t.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(KnobSize, KnobSize);
        t.AddComponent<Image>().Color = new Color32(0, 0, 0, 0);
        t.AddComponent<T>();
        var look = Centred(rt, LookName, Vector2.Zero);
        look.SceneObject.AddComponent<IsLevelEditorShowingGizmosVisibility>();
        var disc = Centred(look, KnobName, new Vector2(KnobSize, KnobSize));
        var image = disc.SceneObject.AddComponent<RawImage>();
        image.Texture = Knob();
        image.Color = color;
        // The knob and its square are two hits: the level's input counts the handle as interface and does not pan under it.
        image.RaycastTarget = true;
        return t;
    }

    private static SceneObject GelHandle()
    {
        var t = Handle<GelPivot>(KnobColor);
        var extension = Centred((RectTransform)t.Transform, ExtensionName, Vector2.Zero);
        extension.SceneObject.AddComponent<FirstOrLastGelPivotVisibility>();
        var marker = Centred(extension, KnobName, new Vector2(ExtensionSize, ExtensionSize));
        var image = marker.SceneObject.AddComponent<RawImage>();
        image.Texture = Knob();
        image.Color = ExtensionColor;
        // The marker is the button that lengthens the path beyond this end.
        image.RaycastTarget = true;
        marker.SceneObject.AddComponent<LevelEditorGelAddButton>();
        return t;
    }

    private static RectTransform Centred(RectTransform parent, string name, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>The sector's picture: a larger disc with a thin rim, so the swept edge reads without weighing on the object.</summary>
    public static Sprite KnobSprite() => knobSprite ??= Sprite.Create(Disc(64, 2f, "editor rotator sector"));

    /// <summary>A white disc with a dark rim, tinted by each knob's colour.</summary>
    public static Texture2D Knob() => knob ??= Disc(32, 4f, "editor handle knob");

    private static Texture2D Disc(int size, float rim, string name)
    {
        var texture = new Texture2D(size, size) { Name = name };
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                texture.SetPixel(x, y, d > size / 2f ? new Color32(0, 0, 0, 0) : d > size / 2f - rim ? RimColor : new Color32(255, 255, 255, 255));
            }
        texture.Apply();
        return texture;
    }
}
