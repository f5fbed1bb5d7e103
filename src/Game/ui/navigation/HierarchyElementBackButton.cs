using System.Collections;

/// <summary>Returns to the menu element opened before and plays its sound.</summary>
public class HierarchyElementBackButton : MwButton
{
    private HierarchyUIElementBinding? binding;
    public string soundFile = "";

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out binding));
    }

    protected override void OnClicked()
    {
        binding?.SetHierarchyElementFromStack();
        UiSound.Play(this, soundFile);
    }
}
