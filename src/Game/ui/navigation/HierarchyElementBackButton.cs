using System.Collections;

/// <summary>Returns to the menu element opened before and plays its sound.</summary>
public class HierarchyElementBackButton : MwButton
{
    private HierarchyUIElementBinding? binding;
    public string soundFile = "";
    private IAudioIdPlayer? audio;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out binding));
        audio = GetService<IAudioIdPlayer>();
    }

    protected override void OnClicked()
    {
        binding?.SetHierarchyElementFromStack();
        audio ??= GetService<IAudioIdPlayer>();
        if (!string.IsNullOrEmpty(soundFile))
        {
            audio?.Play(soundFile);
        }
    }
}
