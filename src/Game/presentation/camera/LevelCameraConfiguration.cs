using System.Collections;
using Morwick;
using Riftbridge.Play;

/// <summary>Sets the projection's zoom limits at every level-state start, wider on narrow screens and in the editor.</summary>
[SerializeWithLevel]
public class LevelCameraConfiguration : InitializationBehaviour
{
    public float minRatio = 1.33f;
    public float maxRatio = 1.77f;
    public float minRatioMultiplier = 1f;
    public float maxRatioMultiplier = 1.25f;
    [SerializeFieldWithLevel(0, false)]
    public float minOrthoZoom = 20f;
    [SerializeFieldWithLevel(1, false)]
    public float maxOrthoZoom = 120f;
    public CameraProjection? camProjection;
    /// <summary>The nearest view as a share of the camera's base view.</summary>
    public const float NearestOfBaseView = 0.12f;
    public LevelStateManager? levelStateManager;
    private readonly Action<LevelState, LevelState> stateStarted;

    public LevelCameraConfiguration() => stateStarted = StateStarted;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out camProjection), GetService(out levelStateManager));
        levelStateManager?.AddStartAction(stateStarted);
    }

    protected override void OnDestroyEx()
    {
        levelStateManager?.RemoveStartAction(stateStarted);
        base.OnDestroyEx();
    }

    private void StateStarted(LevelState lastState, LevelState state)
    {
        if (camProjection is null) return;
        float factor = AspectFactor.Of(AspectFactor.ScreenAspect, minRatio, maxRatio, minRatioMultiplier, maxRatioMultiplier);
        if (state == LevelState.Edit)
        {
            camProjection.minOrthographicSize = 10f;
            camProjection.maxOrthographicSize = 105f * factor;
        }
        else
        {
            // The nearest view is the level's limit, but never farther than an eighth of the camera's base view
            // (6 of 50), so every level lets the player zoom in well past its start view and the drive can frame
            // its vehicles at a readable size.
            camProjection.minOrthographicSize = MathF.Min(minOrthoZoom, NearestOfBaseView * camProjection.baseOrthoSize);
            camProjection.maxOrthographicSize = maxOrthoZoom * factor;
        }
        camProjection.orthographicZoom = camProjection.orthographicZoom;
    }
}
