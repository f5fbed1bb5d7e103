/*
 * Supplies bridge joints and links for tests without real physics, reusing deleted ones through
 * one pool per kind. A created element is placed and listed in liveObjects but stays inactive
 * until Activate. Deletion returns it to its pool, either at once or when DrainEndOfStep empties
 * the queue. The caller runs Integrate and DrainEndOfStep itself; neither calls the other.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Tests.Bridge;

/// <summary>
/// Pooled joint and link objects whose bodies are headless point masses; deletions queued during a step
/// run at its end.
/// </summary>
public sealed class HeadlessBridgeElementFactory : IBridgeElementFactory
{
    private readonly Stack<BridgeJoint> _jointPool = new();
    private readonly Stack<BridgeLink> _linkPool = new();
    /// <summary>
    /// Elements queued for deletion; they stay in liveObjects, and move if active, until the queue
    /// is drained.
    /// </summary>
    private readonly List<BridgeConstructionElement> _endOfStep = new();
    private readonly SceneObject _joints = new("Joints");
    private readonly SceneObject _links = new("Links");

    /// <summary>Every object in use (active or waiting for its deletion), in creation order.</summary>
    public readonly List<HeadlessBridgeObject> liveObjects = new();

    public BridgeJoint CreateJoint(Vector3 worldPosition)
    {
        var joint = _jointPool.Count > 0 ? _jointPool.Pop() : Create<BridgeJoint>(_joints, "BridgeJointPrefab");
        // A pooled joint still carries the state of its last use, and Place does not reset these
        // two.
        joint.Grounded = false;
        joint.TrackBuildType = Morwick.TrackBuildType.NoAutoTrack;
        Place(joint, worldPosition, "BridgeJointPrefab");
        return joint;
    }

    public BridgeLink CreateLink(string templateName, Vector3 worldPosition)
    {
        // The pool is shared by all link templates, so a reused link may have been made under
        // another name; Place records the current one on its body.
        var link = _linkPool.Count > 0 ? _linkPool.Pop() : Create<BridgeLink>(_links, templateName);
        Place(link, worldPosition, templateName);
        return link;
    }

    private static T Create<T>(SceneObject parent, string templateName) where T : BridgeConstructionElement
    {
        var sceneObject = new SceneObject("°" + templateName);
        sceneObject.Transform.SetParent(parent.Transform, false);
        // Deactivated before the component is added, so the element does not become active until
        // Activate is called.
        sceneObject.SetActive(false);
        var element = sceneObject.AddComponent<T>();
        element.elementObject = new HeadlessBridgeObject(sceneObject);
        return element;
    }

    /// <summary>
    /// Shared last step for new and reused elements: clears leftover state and motion, then lists
    /// the body as live. It must run once per creation, since a second entry would be integrated
    /// twice.
    /// </summary>
    private void Place(BridgeConstructionElement element, Vector3 worldPosition, string templateName)
    {
        element.OnReturnedToPool();
        element.IsBuildingUIElement = false;
        var obj = (HeadlessBridgeObject)element.elementObject!;
        obj.ResetMotion();
        obj.position = worldPosition;
        obj.templateName = templateName;
        liveObjects.Add(obj);
    }

    public void Activate(BridgeConstructionElement element) => element.SceneObject.SetActive(true);

    public void DestroyImmediate(BridgeConstructionElement element)
    {
        var obj = (HeadlessBridgeObject)element.elementObject!;
        // A body that is no longer live was already deleted. Returning here keeps the element from
        // entering the pool twice and being handed to two owners.
        if (!liveObjects.Remove(obj)) return;
        element.SceneObject.SetActive(false);
        switch (element)
        {
            case BridgeJoint joint: _jointPool.Push(joint); break;
            case BridgeLink link: _linkPool.Push(link); break;
        }
    }

    public void DestroyOnEndOfStep(BridgeConstructionElement element)
    {
        // Repeated requests in one step queue the element once, which also keeps pendingDeletions
        // a count of distinct elements.
        if (!_endOfStep.Contains(element)) _endOfStep.Add(element);
    }

    public int pendingDeletions => _endOfStep.Count;

    public void DrainEndOfStep()
    {
        // Goes through DestroyImmediate, so a queued element that was already deleted directly is
        // passed over.
        for (var i = 0; i < _endOfStep.Count; i++) DestroyImmediate(_endOfStep[i]);
        _endOfStep.Clear();
    }

    public void Integrate(float dt)
    {
        for (var i = 0; i < liveObjects.Count; i++)
        {
            // Elements created but not yet activated are live too; they keep their place until
            // they are active.
            if (liveObjects[i].activeInHierarchy) liveObjects[i].Integrate(dt);
        }
    }
}
