using Riftbridge.Engine;

/// <summary>A start view of a level: a point and an orthographic size, widened on narrow screens.</summary>
[SerializeWithLevel]
public class CameraPosition : ScriptBehaviour
{
    public float minRatio = 1.33f;
    public float maxRatio = 1.77f;
    public float minRatioMultiplier = 1f;
    public float maxRatioMultiplier = 1.25f;
    [SerializeFieldWithLevel(0, false)]
    public int idx;
    [SerializeFieldWithLevel(1, false)]
    public float orthoSize = 20f;

    public float adjustedOrthoSize => orthoSize * AspectFactor.Of(AspectFactor.ScreenAspect, minRatio, maxRatio, minRatioMultiplier, maxRatioMultiplier);
}
