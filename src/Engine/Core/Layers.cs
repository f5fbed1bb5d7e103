/*
 * Holds a static table of 32 layer names, reset to built-in defaults, and converts between index,
 * name and bit mask. Reads outside 0..31 give an empty string or 0, while SetName throws.
 */
namespace Riftbridge.Engine;

/// <summary>Names for the 32 object layers.</summary>
public static class Layers
{
    public const int Count = 32;
    private static readonly string[] names = new string[Count];

    static Layers() => ResetNames();

    public static string LayerToName(int layer)
        => layer is >= 0 and < Count ? names[layer] : string.Empty;

    /// <summary>Returns -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i].Length > 0 && string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0..31.");
        names[layer] = name ?? string.Empty;
    }

    /// <summary>
    /// Layer 5 gives 32; layer 31 gives the negative int.MinValue, so compare masks with != 0, not
    /// &gt; 0.
    /// </summary>
    public static int Mask(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    internal static void ResetNames()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
