using System.Collections;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>The routine that returns an effect's material slot to the shared material a while after a passage.</summary>
public static class DelayedSharedMaterialReset
{
    public const float Delay = 1f;

    /// <summary>Waits on the frame clock, then releases the slot and stops clipping on a copy still held elsewhere.</summary>
    public static IEnumerator SetNormalAfterDelay(Riftgate2DEntityMaterialPropertyManager? manager, string materialMapping, object requestor, float seconds)
    {
        yield return new WaitForGameSeconds(seconds);
        if (manager is null || !EngineObject.IsAliveObject(manager))
        {
            yield break;
        }
        manager.RequestSharedMaterialSet(materialMapping, requestor);
        if (manager.HasMaterialInstance(materialMapping))
        {
            manager.GetMaterialInstance(materialMapping)!.SetFloat(ClipPlanes.UseClipPlane, 0f);
        }
    }

    /// <summary>Requests the slot's private copy for the requestor and sets the box clip planes of the gateway on it.</summary>
    public static IEntityMaterial? ApplyClipBox(Riftgate2DEntityMaterialPropertyManager? manager, string materialMapping, object requestor,
        Riftgate2D gate, float sizeX, float sizeY, float offsetY)
    {
        if (manager is null)
        {
            return null;
        }
        manager.RequestMaterialInstanceSet(materialMapping, requestor);
        var material = manager.GetMaterialInstance(materialMapping);
        if (material is null)
        {
            return null;
        }
        gate.GetClipPlane(out var p, out var n);
        ClipPlanes.ApplyBox(material, p, n, sizeX, sizeY, offsetY);
        return material;
    }
}
