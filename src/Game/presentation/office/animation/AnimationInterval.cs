using Riftbridge.Engine;

/// <summary>A stretch of a state's normalised time played at a random speed.</summary>
[Serializable]
public class AnimationInterval
{
    public float startNormalizedTime;
    public float endNormalizedTime;
    public float minSpeed = 1f;
    public float maxSpeed = 1f;
}
