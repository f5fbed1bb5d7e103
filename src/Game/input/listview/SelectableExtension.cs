using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

public static class SelectableExtension
{
    /// <summary>The control can take the selection: it exists, is interactable and its object is active in the scene.</summary>
    public static bool IsSelectable(this Selectable? selectable) =>
        selectable is not null && selectable.IsAlive && selectable.IsInteractable() && selectable.SceneObject is { } o && o.ActiveInHierarchy;
}
