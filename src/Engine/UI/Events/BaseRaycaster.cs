using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>
/// Finds what lies under a pointer, for the event system's pipeline of raycasters. Game code adds its own (editor
/// objects in the world under the pointer) and orders it against the UI with <see cref="SortOrderPriority"/>: hits of a
/// module with a higher priority come first.
/// </summary>
public abstract class BaseRaycaster : UIBehaviour
{
    private static readonly List<BaseRaycaster> active = new();

    public static int ActiveCount => active.Count;

    public static BaseRaycaster GetActive(int index) => active[index];

    /// <summary>Appends the hits under the pointer.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    /// <summary>The camera hits are seen through (null on a screen-space canvas).</summary>
    public virtual Camera? EventCamera => null;

    /// <summary>Orders modules: higher first. int.MinValue when the module has no opinion.</summary>
    public virtual int SortOrderPriority => int.MinValue;

    /// <summary>Orders modules of the same sort priority: higher first.</summary>
    public virtual int RenderOrderPriority => int.MinValue;

    protected override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected override void OnDisable() => active.Remove(this);

    internal static void Reset() => active.Clear();
}
