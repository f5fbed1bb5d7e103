/// <summary>A stretch of a path with its surface kind.</summary>
public class PathSegment
{
    public enum SurfaceType
    {
        Lethal = 0,
        Sticky = 1,
        Normal = 2,
        SlideWall = 3,
    }

    public float start;
    public float end;
    public SurfaceType type = SurfaceType.Normal;

    public PathSegment(float start, float end, SurfaceType type)
    {
        this.start = start;
        this.end = end;
        this.type = type;
    }
}
