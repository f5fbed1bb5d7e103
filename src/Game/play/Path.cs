using Morwick;

namespace Game;

/// <summary>A path of points in its object's local space.</summary>
public class Path : InitializationBehaviour
{
    public List<PathPoint2D> nodes = new();

    /// <summary>Raised when the path is set anew.</summary>
    public event Action? PathChanged;

    public void SetNodes(List<PathPoint2D> newNodes)
    {
        nodes = newNodes;
        PathChanged?.Invoke();
    }
}
