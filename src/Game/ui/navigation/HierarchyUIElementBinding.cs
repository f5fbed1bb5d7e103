using Morwick;

/// <summary>The path of opened menu elements; its data is the element on top (the selected one), or none.</summary>
public class HierarchyUIElementBinding : RootBinding<HierarchyUIElement?>
{
    private readonly List<HierarchyUIElement> elementsStack = new();

    /// <summary>The opened elements, the selected one last.</summary>
    public IReadOnlyList<HierarchyUIElement> Path => elementsStack;

    public void SetHierarchyElement(HierarchyUIElement element)
    {
        int index = elementsStack.IndexOf(element);
        if (index >= 0)
        {
            elementsStack.RemoveRange(index + 1, elementsStack.Count - index - 1);
        }
        else
        {
            elementsStack.Add(element);
        }

        SetImmediate(Top);
    }

    public void SetHierarchyElementFromStack()
    {
        if (elementsStack.Count > 0)
        {
            elementsStack.RemoveAt(elementsStack.Count - 1);
        }

        SetImmediate(Top);
    }

    private HierarchyUIElement? Top => elementsStack.Count > 0 ? elementsStack[^1] : null;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ClearPath();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        ClearPath();
    }

    private void ClearPath()
    {
        elementsStack.Clear();
        SetImmediate(null);
    }
}
