/// <summary>A source of a path's points and closed flag.</summary>
public interface IPathReporter
{
    bool isPathClosed();

    List<PathPoint2D> getPath();
}
