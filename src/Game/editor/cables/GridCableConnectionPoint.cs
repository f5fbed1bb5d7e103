using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>A place where the author may start or continue a cable: a free terminal of an object, or an open cable end (no object).</summary>
public sealed class GridCableConnectionPoint
{
    public SceneObject? obj;
    public SceneObject? visual;
    public int x;
    public int y;
}
