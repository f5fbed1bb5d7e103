using Riftbridge.Engine;

/// <summary>A grid tile that takes its integer coordinates from its position.</summary>
public class Tile : ScriptBehaviour
{
    public int x;
    public int y;
    public int z;
    public int id;
    public int idx;
    public int prevCount;
    public float tmpDistance;
    public int prevId = -1;
    public static int nextId;

    static Tile() => Morwick.FrameworkState.RegisterReset(() => nextId = 0);

    protected override void Awake()
    {
        var p = Transform.Position;
        (x, y, z) = CoordinatesOf(p.X, p.Y, p.Z);
    }

    /// <summary>x and z truncated toward zero; y the smallest whole number not below y × 10 / 3.</summary>
    public static (int x, int y, int z) CoordinatesOf(float px, float py, float pz) =>
        ((int)MathF.Truncate(px), (int)MathF.Ceiling(py * 10f / 3f), (int)MathF.Truncate(pz));

    /// <summary>Orders tiles by z, then x, ascending.</summary>
    public class PositionComparer : IComparer<Tile>
    {
        public int Compare(Tile? t1, Tile? t2)
        {
            if (t1 == null || t2 == null) return t1 == null ? (t2 == null ? 0 : -1) : 1;
            int byZ = t1.z.CompareTo(t2.z);
            return byZ != 0 ? byZ : t1.x.CompareTo(t2.x);
        }
    }
}
