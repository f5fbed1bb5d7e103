namespace Riftbridge.Simulation.Bridge;

/// <summary>The level camera's zoom as the joint handles read it.</summary>
public interface ICameraZoom
{
    /// <summary>0 fully zoomed in, 1 fully zoomed out.</summary>
    float orthographicSizeLerpValue { get; }
    float maxOrthographicSize { get; }

    /// <summary>Raised when the zoom changed.</summary>
    event Action? ZoomChanged;
}
