namespace Riftbridge.Levels;

/// <summary>
/// A component that draws an outline around its object. Capturing a level collapses and expands placeholder
/// templates, which swaps renderers below such a component; it then rebuilds the materials it outlines.
/// </summary>
public interface IOutlineHighlighter
{
    void ReinitMaterials();
}
