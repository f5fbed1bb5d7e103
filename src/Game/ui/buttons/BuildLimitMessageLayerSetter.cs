using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.GameInput;

/// <summary>Opens the build-limit message when a build attempt exceeds the level's build limit.</summary>
public class BuildLimitMessageLayerSetter : InitializationBehaviour
{
    public LayerState layerState = new("Windows", "BuildLimitMessage");
    private LayerManager? layerManager;
    /// <summary>The level's input; looked up when the builder of the screen does not hand it in.</summary>
    public IngameInputActions? inputActions;
    private readonly Action onExceeded;

    public BuildLimitMessageLayerSetter() => onExceeded = OnBuildLimitExceeded;

    protected override IEnumerable AwakeEx()
    {
        // A handed-in input is only listened to: its own start-up stays with the level's input.
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager), inputActions == null ? GetService(out inputActions) : Yield.Done);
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
