using Riftbridge.Engine;
using Riftbridge.Platform.Physics;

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

    /// <summary>Bit i is set when the object's layer collides with layer i in the 2D physics matrix.</summary>
    public static int GetCollidingLayers(SceneObject obj)
    {
        var mask = 0;
        for (var i = 0; i < Layers.Count; i++)
        {
            if (!PhysicsLayerMatrix.GetIgnoreLayerCollision(obj.Layer, i))
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }
}
