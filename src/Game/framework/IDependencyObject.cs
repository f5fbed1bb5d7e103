namespace Morwick;

/// <summary>Something whose changes its dependants collect and recompute from later.</summary>
public interface IDependencyObject
{
    int DependencyDepth { get; }

    event Action<IDependencyObject> Changed;
}
