using System.Numerics;

namespace Riftbridge.Levels;

/// <summary>
/// The panel template's palette as the grid terrain needs it (the renderer's palette component implements
/// it): named palettes whose entries are tiles of a size in cells, the chosen palette and piece.
/// </summary>
public interface IGridPanel
{
    /// <summary>The palette the panel shows; brush index = palette index + 1.</summary>
    int paletteIndex { get; set; }

    /// <summary>How many palettes the panel offers.</summary>
    int paletteCount => 1;

    /// <summary>The position of the first palette of that name, or -1.</summary>
    int FindPalette(string name);

    /// <summary>The tile sizes (cells wide × tall) of the palette's entries.</summary>
    IEnumerable<Vector2> GetTileSizes(int paletteIndex);

    /// <summary>The size in cells of the piece the panel shows now.</summary>
    Vector2 panelSize { get; }

    /// <summary>Picks and builds the panel's piece for its palette and scale.</summary>
    void UpdatePrefab();
}
