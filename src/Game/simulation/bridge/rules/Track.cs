using System.Numerics;

namespace Morwick;

/// <summary>A roadway segment in plane units, as the automatic track rule sees it.</summary>
public sealed class Track
{
    public Vector2 start;
    public Vector2 end;

    public Track(Vector2 start, Vector2 end)
    {
        this.start = start;
        this.end = end;
    }

    public Vector2 GetLengthVector() => end - start;
}
