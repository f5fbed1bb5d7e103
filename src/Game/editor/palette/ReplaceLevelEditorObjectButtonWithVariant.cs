using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Swaps the bound object for a new one made from the chosen variant, at the old one's pose and handles; a gateway
/// on a replaced panel moves to the new panel. No undo step is kept.
/// </summary>
public sealed class ReplaceLevelEditorObjectButtonWithVariant : MwButton<IBinding<LevelEditorObject>, IBinding<LevelEditorObjectItem>>
{
    public LevelEditorObjectFactory? levelEditorObjectFactory;

    protected override void OnClicked()
    {
        if (service is not { IsBound: true } o || service2 is not { IsBound: true } item || o.Data == null || item.Data == null) return;
        var factory = levelEditorObjectFactory ?? GetService<LevelEditorObjectFactory>();
        if (factory != null) Replace(factory, o.Data, item.Data);
    }

    /// <summary>The new object, made and placed where the old one stood; the old one is gone.</summary>
    public static LevelEditorObject? Replace(LevelEditorObjectFactory factory, LevelEditorObject old, LevelEditorObjectItem item)
    {
        if (!factory.prefabs.ContainsKey(item.prefabName))
        {
            Log.Warning("No editor template " + item.prefabName + " is loaded: the object stays as it is");
            return null;
        }
        LevelEditorObject made;
        using (Initializer.Lock())
        {
            made = factory.Create(item.prefabName);
            var fit = made.type == LevelEditorObject.Type.Panel ? made.GetComponent<LevelObjectPivotFit>() : null;
            fit?.Init();
            Place(made.rootPivot, old.rootPivot);
            for (var i = 0; i < Math.Min(old.additionalPivots.Count, made.additionalPivots.Count); i++) Place(made.additionalPivots[i], old.additionalPivots[i]);
            fit?.UpdatePositions(null);
            if (made.type == LevelEditorObject.Type.Panel && old.GetComponent<PanelSnapHandler>() is { snappedLevelEditorObject: { } carried } oldPanel)
            {
                oldPanel.UnSnap(carried);
                made.GetComponent<PanelSnapHandler>()?.Snap(carried);
            }
            LevelEditorObjectFactory.DestroyImmediate(old);
        }
        made.UpdatePhysics();
        return made;
    }

    private static void Place(LevelEditorObject.Pivot to, LevelEditorObject.Pivot from)
    {
        var target = to.parentTransform;
        var source = from.parentTransform;
        if (target == null || source == null) return;
        target.Place(source);
    }
}
