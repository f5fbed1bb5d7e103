using System.Collections;

/// <summary>A menu element that opens itself (and its sub-elements) when pressed.</summary>
public class HierarchyUIElement : MwButton
{
    private HierarchyUIElementBinding? binding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out binding));
    }

    protected override void OnClicked() => binding?.SetHierarchyElement(this);
}
