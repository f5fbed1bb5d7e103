using Morwick;
using Riftbridge.Simulation.Bridge;

/// <summary>
/// The level camera's zoom as the bridge's joint handles read it: the projection's place between its size limits,
/// announced once a frame when it moved. A level-wide service, so every handle finds it.
/// </summary>
public sealed class CameraProjectionZoom : InitializationBehaviour, ICameraZoom
{
    public CameraProjection? projection;
    private float announced = float.NaN;

    public event Action? ZoomChanged;

    protected override bool isSingleton => true;

    public float orthographicSizeLerpValue => projection?.orthographicSizeLerpValue ?? 0f;

    public float maxOrthographicSize => projection?.maxOrthographicSize ?? 0f;

    protected override void LateUpdate()
    {
        var now = orthographicSizeLerpValue;
        if (now == announced) return;
        announced = now;
        ZoomChanged?.Invoke();
    }
}
