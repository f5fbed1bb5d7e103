using Riftbridge.Engine;
using Morwick;

/// <summary>
/// Base of every path source: computes a point list and a closed flag and hands both to the <see cref="Game.Path"/>
/// on its object or above it. While authoring (not playing) it refreshes the path every late update.
/// </summary>
public abstract class PathReporter : InitializationBehaviour, IPathReporter
{
    public Game.Path? path;

    public abstract bool isPathClosed();

    public abstract List<PathPoint2D> getPath();

    public void UpdatePath()
    {
        path ??= GetComponentInParent<Game.Path>();
        if (path is null)
        {
            Log.Error("No Path component fount in Parent", this);
            return;
        }
        path.SetPath(getPath(), isPathClosed());
    }

    protected override void LateUpdate()
    {
        if (!Application.IsPlaying) UpdatePath();
    }
}
