using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Keeps the lists of the dropdowns below its object inside <see cref="bounds"/> (the page's panel). The rows are
/// made from templates after the page is built, so new dropdowns are looked for whenever the children change.
/// </summary>
public sealed class DropdownListBounds : ScriptBehaviour
{
    public RectTransform? bounds;
    private readonly List<Dropdown> found = new();
    private int seenChildren = -1;

    protected override void LateUpdate()
    {
        if (bounds is null || Transform.ChildCount == seenChildren) return;
        seenChildren = Transform.ChildCount;
        found.Clear();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var dropdown in found) dropdown.ListBounds ??= bounds;
    }
}
