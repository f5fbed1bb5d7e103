using System.Collections;
using Morwick;
using Riftbridge.GameInput;

/// <summary>Opens the build-limit message when a build attempt exceeds the level's build limit.</summary>
public class BuildLimitMessageLayerSetter : InitializationBehaviour
{
    public LayerState layerState = new("Windows", "BuildLimitMessage");
    private LayerManager? layerManager;
    private IngameInputActions? inputActions;
    private readonly Action onExceeded;

    public BuildLimitMessageLayerSetter() => onExceeded = OnBuildLimitExceeded;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager), GetService(out inputActions));
        if (inputActions != null)
        {
            inputActions.OnBuildLimitExceeded += onExceeded;
        }
    }

    /// <summary>Opens the message without pushing the window shown before.</summary>
    public void OnBuildLimitExceeded() => layerManager?.Set(layerState);

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (inputActions != null)
        {
            inputActions.OnBuildLimitExceeded -= onExceeded;
        }
    }
}
