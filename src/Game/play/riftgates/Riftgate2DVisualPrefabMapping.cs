using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Puts the visual for its gateway's pair id and colour under its own object.</summary>
public class Riftgate2DVisualPrefabMapping : ScriptBehaviour
{
    [Serializable]
    public struct RiftgateVisualMapping
    {
        public ComponentPairIndex index;
        public SceneObject? colorA;
        public SceneObject? colorB;
    }

    public Riftgate2D? riftgate;
    public List<RiftgateVisualMapping> mapping = new();

    /// <summary>Replaces the children with the first matching entry's template; with no entry for the id nothing changes.</summary>
    public void UpdateRiftgateVisualPrefab()
    {
        if (riftgate is null)
        {
            return;
        }
        for (var i = 0; i < mapping.Count; i++)
        {
            if (mapping[i].index != riftgate.id)
            {
                continue;
            }
            while (Transform.ChildCount > 0)
            {
                EngineObject.DestroyImmediate(Transform.GetChild(0).SceneObject);
            }
            var template = riftgate.colorIndex == Riftgate2D.ColorIndex.B ? mapping[i].colorB : mapping[i].colorA;
            if (template is not null)
            {
                var visual = SceneObjectHelper.Instantiate(template, Transform);
                visual.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                visual.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                visual.Transform.LocalScale = System.Numerics.Vector3.One;
            }
            return;
        }
    }
}
