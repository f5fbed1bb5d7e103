using Riftbridge.Engine;

/// <summary>Gives its camera a fixed visible width in world units, whatever the screen's aspect.</summary>
public class CameraSize : ScriptBehaviour
{
    public float fixCameraHorizontalOrthographicSize = 3f;
    public Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void OnEnable()
    {
        if (cam is not null) cam.OrthographicSize = fixCameraHorizontalOrthographicSize * 0.5f / cam.Aspect;
    }
}
