/*
 * Compares the scene object name of the selected menu element with a configured name on every
 * service change and passes the result to SetVisible, so an empty menu path hides the children.
 */
using System.Collections;
using Morwick;

/// <summary>Shows its children while the selected menu element is the one named <see cref="visbleOnElement"/>.</summary>
public class HierarchyUIElementSelectedVisibility : Visibility
{
    public string visbleOnElement = "";
    private IBinding<HierarchyUIElement?>? elementBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out elementBinding);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Without a binding there is nothing to compare, so the visibility stays as it is.
        if (elementBinding == null)
        {
            return;
        }

        var selected = elementBinding.Data;
        SetVisible(selected != null && selected.SceneObject.Name == visbleOnElement);
    }
}
