using Riftbridge.Engine;

/// <summary>A figure that has left its vehicle is gone after a while, long after it has fallen out of view.</summary>
public class RiderFigureLifetime : ScriptBehaviour
{
    public float seconds = 6f;

    protected override void Start() => Destroy(SceneObject, seconds);
}
