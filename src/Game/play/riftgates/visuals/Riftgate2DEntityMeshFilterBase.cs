using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Makes its mesh filters draw the private mesh copy of one slot of the nearest mesh manager.</summary>
public class Riftgate2DEntityMeshFilterBase : ScriptBehaviour
{
    public List<Component?> filter = new();
    public string meshMapping = "main";
    public Riftgate2DEntityMeshPropertyManager? meshManager;

    protected override void OnEnable()
    {
        meshManager ??= GetComponentInParent<Riftgate2DEntityMeshPropertyManager>();
        if (meshManager is null)
        {
            return;
        }
        var mesh = meshManager.GetMesh(meshMapping);
        for (var i = 0; i < filter.Count; i++)
        {
            if (filter[i] is IEntityMeshFilter f)
            {
                f.mesh = mesh;
            }
        }
    }
}
