using Riftbridge.Engine;

namespace Morwick;

public static class LayerHelper
{
    /// <summary>The bit of the named layer; 0 (and an error) when there is no such layer.</summary>
    public static int NameToLayerBitMask(string name)
    {
        var layer = Layers.NameToLayer(name);
        if (layer >= 0)
        {
            return 1 << layer;
        }

        Log.Error("Layer with name " + StringHelper.Quoted(name) + " does not exist");
        return 0;
    }

    public static int NamesToLayerMask(string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= NameToLayerBitMask(name);
        }

        return mask;
    }
}
