namespace Riftbridge.Engine.UI;

/// <summary>
/// Base of the UI components. Their public and [SerializeField] fields are copied when a template is
/// instantiated, like a game component's.
/// </summary>
[CopiedByFields]
public abstract class UIBehaviour : ScriptBehaviour
{
    /// <summary>The object's rectangle transform; UI components live on objects created with one.</summary>
    public RectTransform RectTransform
        => Transform as RectTransform
           ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform: create it with new SceneObject(name, typeof(RectTransform), parent).");

    // A rectangle created under a parent places itself by its anchors once something on it wakes.
    internal override void InvokeAwake()
    {
        (Transform as RectTransform)?.Recalculate();
        base.InvokeAwake();
    }
}
