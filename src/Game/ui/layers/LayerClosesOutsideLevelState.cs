using System.Collections;
using Morwick;
using Riftbridge.Play;

/// <summary>
/// Closes the windows of a UI layer that belong to one level state when the level leaves it, so that they do not
/// open again by themselves the next time that state comes.
/// </summary>
public sealed class LayerClosesOutsideLevelState : InitializationBehaviour
{
    public string layer = "";
    public string[] states = Array.Empty<string>();
    public LevelState levelState;
    private LevelStateManager? levelStateManager;
    private LayerManager? layerManager;
    private readonly Action<LevelState, LevelState> onLevelState;

    public LayerClosesOutsideLevelState() => onLevelState = OnLevelState;

    public void Set(string layerName, LevelState shownIn, params string[] windowStates)
    {
        layer = layerName;
        states = windowStates;
        levelState = shownIn;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager), GetService(out layerManager));
        levelStateManager?.AddStartAction(onLevelState);
        levelStateManager?.AddResumeAction(onLevelState);
    }

    protected override void OnDestroyEx()
    {
        levelStateManager?.RemoveStartAction(onLevelState);
        levelStateManager?.RemoveResumeAction(onLevelState);
        base.OnDestroyEx();
    }

    private void OnLevelState(LevelState from, LevelState to)
    {
        if (to == levelState || layerManager is null || Array.IndexOf(states, layerManager.GetLayerState(layer)) < 0) return;
        layerManager.Set(layer, "");
    }
}
