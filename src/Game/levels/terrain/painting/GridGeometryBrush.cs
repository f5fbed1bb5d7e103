using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>A terrain brush: the brush index it writes into cells, its display colour and its palette's name on the grid.</summary>
public sealed class GridGeometryBrush
{
    public int index;
    public Color color;
    public string? name;

    public GridGeometryBrush(int index, Color color)
    {
        this.index = index;
        this.color = color;
    }
}
