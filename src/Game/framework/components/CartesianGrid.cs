using System.Numerics;
using Riftbridge.Engine;

/// <summary>A width × height grid of terrain cells, stored row by row in one flat array.</summary>
public class CartesianGrid
{
    public struct Entry
    {
        public SceneObject? instance;
        public int brushIndex;
    }

    public static readonly Vector2 lowerLeft = new(-138f, -78f);

    private readonly Entry[] entries;

    public CartesianGrid(int width, int height)
    {
        this.width = width;
        entries = new Entry[width * height];
    }

    public int width { get; }

    public int height => width == 0 ? 0 : entries.Length / width;

    public Vector2 size => new(width, height);

    // Only the flat index is bounded: an x beyond the width addresses the next row.
    public Entry Get(int x, int y) => entries[x + y * width];

    public void Set(int x, int y, Entry entry) => entries[x + y * width] = entry;
}
