using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Marks a level object that a run may move or destroy: it becomes a template, and the resetter plays with copies.</summary>
public class DynamicObject : InitializationBehaviour
{
    public static readonly string dynamicObjectsParentName = SceneObjectHelper.GetInstanceName("DynamicObjectInstances");

    public DynamicObjectResetter? dynamicObjectResetter;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out dynamicObjectResetter));
        if (dynamicObjectResetter is null)
        {
            var root = new SceneObject(dynamicObjectsParentName);
            root.SetActive(false);
            dynamicObjectResetter = root.AddComponent<DynamicObjectResetter>();
            root.AddComponent<HierarchyServicesProvider>();
            root.SetActive(true);
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        dynamicObjectResetter?.RegisterDynamicObject(SceneObject);
    }
}
