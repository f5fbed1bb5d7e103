using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// Keeps one gizmo (the user-interface object carrying an editor object's drag handles) per registered editor object
/// on the editor's canvas: made when the registry adds an object, destroyed when it removes it. In a gateway-placing
/// level only gateways get one.
/// </summary>
public sealed class LevelEditorObjectGizmos : InitializationBehaviour
{
    /// <summary>An object and its gizmo's rectangle.</summary>
    [Serializable]
    public sealed class Gizmo
    {
        public LevelEditorObject? levelEditorObject;
        public RectTransform? gui;
    }

    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    [NonCopied] public readonly List<Gizmo> gizmos = new();
    public SceneObject? gizmoTemplate;

    /// <summary>The level being played; the target manager's selection unless a test says otherwise.</summary>
    public Func<ALevelTargetInfo?> selectedLevel = static () => TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedLevel : null;

    private Action<LevelEditorObject>? added;
    private Action<LevelEditorObject>? removed;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(levelEditorObjectRegistry != null ? null : GetService(out levelEditorObjectRegistry, logErrorWhenNotFound: false),
            GetService(out selectedLevelBinding, logErrorWhenNotFound: false), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false));
        if (levelEditorObjectRegistry == null) yield break;
        // A project's objects are there from its load; a built-in level gets gizmos for what is placed later.
        if (selectedLevel() is EditorProjectLevelTargetInfo)
            foreach (var o in levelEditorObjectRegistry.levelEditorObjects.ToList()) Add(o);
        added ??= Add;
        removed ??= Remove;
        levelEditorObjectRegistry.Added += added;
        levelEditorObjectRegistry.Removed += removed;
    }

    protected override void OnDestroyEx()
    {
        if (levelEditorObjectRegistry != null)
        {
            if (added != null) levelEditorObjectRegistry.Added -= added;
            if (removed != null) levelEditorObjectRegistry.Removed -= removed;
        }
        base.OnDestroyEx();
    }

    public void Add(LevelEditorObject o)
    {
        if (!Application.IsEditor && selectedLevel() is { levelGameplayType: LevelGameplayType.PlaceRiftgates } && o.type != LevelEditorObject.Type.Riftgate) return;
        if (gizmoTemplate == null || !EngineObject.IsAliveObject(o) || GizmoOf(o) != null) return;
        var gizmo = new Gizmo { levelEditorObject = o };
        gizmos.Add(gizmo);
        using (Initializer.Lock())
        {
            var instance = SceneObjectHelper.Instantiate(gizmoTemplate, Transform, gizmoTemplate.Transform.LocalPosition, gizmoTemplate.Transform.LocalRotation,
                gizmoTemplate.Transform.LocalScale, gizmoTemplate.Name, ActivationType.AlwaysActivate);
            gizmo.gui = instance.Transform as RectTransform;
            instance.GetComponent<LevelEditorObjectRootBinding>()?.SetImmediate(o);
        }
    }

    public void Remove(LevelEditorObject o)
    {
        var i = gizmos.FindIndex(g => ReferenceEquals(g.levelEditorObject, o));
        if (i < 0) return;
        var gizmo = gizmos[i];
        gizmos.RemoveAt(i);
        if (gizmo.gui != null && EngineObject.IsAliveObject(gizmo.gui.SceneObject)) EngineObject.DestroyImmediate(gizmo.gui.SceneObject);
        if (levelEditorObjectManipulator?.state == LevelEditorObjectManipulator.State.ShowingContextMenu)
            levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Idling;
    }

    /// <summary>The gizmo of an object; none when it has none.</summary>
    public RectTransform? GizmoOf(LevelEditorObject o) => gizmos.Find(g => ReferenceEquals(g.levelEditorObject, o))?.gui;
}
