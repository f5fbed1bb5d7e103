using Morwick;
using System.Collections;

/// <summary>
/// A main-menu button that says how the player enters the story (continue, level selection): it opens the story
/// when the current step of the selected pack is one not yet seen, and otherwise goes on as its layer button.
/// </summary>
public sealed class StoryContextButton : LayerButton
{
    public StoryManager.StoryEnterContext contextToSet;
    private StoryManager? storyManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyManager));
    }

    protected override void OnClicked()
    {
        if (!Enabled || storyManager == null || storyManager.EnterFromMenu(contextToSet)) return;
        base.OnClicked();
    }
}
