using Morwick;
using System.Collections;

/// <summary>
/// A main-menu button that says how the player enters the story (continue, level selection); when no story
/// opens it sets its own layer state, as a layer button does.
/// </summary>
public sealed class StoryContextButton : MwButton
{
    public StoryManager.StoryEnterContext contextToSet;
    public LayerState layerState = new();
    private StoryManager? storyManager;
    private LayerManager? layerManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out storyManager), GetService(out layerManager));
    }

    protected override void OnClicked()
    {
        if (storyManager == null || storyManager.EnterFromMenu(contextToSet)) return;
        layerManager?.Set(layerState.layer, layerState.state, oldLayerToStack: true);
    }
}
