/*
 * Builds joint and link scene objects by instantiating the controller's templates under a shared
 * parent object. CreateJoint and CreateLink both go through Parent, Create and Prepare in that
 * order and return the component while its object is still inactive, so a separate Activate call
 * has to switch it on. A missing template or component ends in an exception, not a null result.
 * The two Destroy methods differ in timing: one acts at once, the other defers to the end of the
 * frame.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Joints and links made from the controller's templates under "Joints" and "Links", through the pools.</summary>
public sealed class SceneBridgeElementFactory : IBridgeElementFactory
{
    private readonly BridgeController controller;
    private Transform? joints;
    private Transform? links;

    public SceneBridgeElementFactory(BridgeController controller)
    {
        this.controller = controller;
    }

    private static Transform Parent(ref Transform? cache, string name)
    {
        // The cached transform can outlive its scene object, so IsAlive is checked too; a dead one
        // is looked up by name again and created only when that lookup finds nothing.
        if (cache != null && cache.IsAlive) return cache;
        var found = SceneObject.Find(name) ?? SceneObjectHelper.CreateEmpty(name);
        cache = found.Transform;
        return cache;
    }

    public BridgeJoint CreateJoint(Vector3 worldPosition)
    {
        var template = controller.BridgeJointPrefab ?? throw new InvalidOperationException("Instantiate joint prefab failed");
        var sceneObject = Create(template, Parent(ref joints, "Joints"), worldPosition);
        var joint = sceneObject.GetComponent<BridgeJoint>();
        if (joint == null)
        {
            Log.Error("Joint prefab is missing component BridgeJoint");
            throw new InvalidOperationException("Joint prefab is missing component BridgeJoint");
        }
        Prepare(joint);
        return joint;
    }

    public BridgeLink CreateLink(string templateName, Vector3 worldPosition)
    {
        var template = controller.GetLinkTemplate(templateName) ?? throw new InvalidOperationException("Missing link template " + templateName);
        var link = Create(template, Parent(ref links, "Links"), worldPosition).GetComponent<BridgeLink>()
            ?? throw new InvalidOperationException("Link template is missing component BridgeLink: " + templateName);
        Prepare(link);
        return link;
    }

    private static SceneObject Create(SceneObject template, Transform parent, Vector3 worldPosition)
    {
        // Held until the method returns, so the lock covers the position write as well as the
        // instantiation.
        using var unlock = Initializer.Lock();
        var sceneObject = SceneObjectHelper.Instantiate(template, parent, null, Quaternion.Identity, null, null, ActivationType.AlwaysDeactivate);
        sceneObject.Transform.Position = worldPosition;
        return sceneObject;
    }

    private static void Prepare(BridgeConstructionElement element)
    {
        // The pool-return hook also runs on the way out, so a fresh instance and a reused one pass
        // through the same step before use.
        element.OnReturnedToPool();
        // A reused element keeps the wrapper it has, which is bound to this same scene object and
        // looked up its physics body when constructed.
        element.elementObject ??= new PhysicsBodyBridgeObject(element.SceneObject);
    }

    public void Activate(BridgeConstructionElement element) => element.SceneObject.SetActive(true);

    public void DestroyImmediate(BridgeConstructionElement element) => ObjectPoolController.DestroyImmediate(element.SceneObject);

    public void DestroyOnEndOfStep(BridgeConstructionElement element) => GlobalEntityInstantiator.DestroyOnEndOfFrame(element.SceneObject);
}
