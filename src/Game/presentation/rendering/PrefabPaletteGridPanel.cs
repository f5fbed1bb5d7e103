using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>
/// A grid terrain panel over the panel's <see cref="PrefabPalette"/>: the grid picks the palette, scales the panel
/// over its cells and asks the palette for the best-fitting piece.
/// </summary>
public class PrefabPaletteGridPanel : ScriptBehaviour, IGridPanel
{
    public PrefabPalette? palette;

    private PrefabPalette Palette => palette ??= GetComponent<PrefabPalette>()!;

    public int paletteIndex
    {
        get => Palette.paletteIndex;
        set => Palette.paletteIndex = value;
    }

    public int paletteCount => Palette.palettes.Count;

    public int FindPalette(string name) => Palette.palettes.FindIndex(p => p.name == name);

    public IEnumerable<Vector2> GetTileSizes(int index)
    {
        if (index < 0 || index >= Palette.palettes.Count) yield break;
        foreach (var entry in Palette.palettes[index].prefabs)
            if (entry.prefab is not null && PrefabPalette.FootprintOf(entry.prefab) is { } size) yield return size;
    }

    /// <summary>The cells the piece covers: its <see cref="Visualization"/> once placed, else the panel's own scale.</summary>
    public Vector2 panelSize
    {
        get
        {
            var shown = GetComponentInChildren<Visualization>(includeInactive: true);
            if (shown is not null) return shown.size;
            var scale = Transform.LocalScale;
            return new Vector2(MathF.Max(1f, MathF.Round(scale.X)), MathF.Max(1f, MathF.Round(scale.Y)));
        }
    }

    public void UpdatePrefab() => Palette.UpdatePrefab();
}
