/*
 * Makes and recycles joints and links for a bridge that is simulated without rendered objects. A
 * created element comes from its pool or is new, is placed inactive and enters liveObjects;
 * Activate then lets Integrate move it. DestroyImmediate takes it out of that list and pushes it
 * back on its pool, while DestroyOnEndOfStep only queues it until DrainEndOfStep does the same.
 */
using System.Numerics;

namespace Riftbridge.Simulation.Bridge.Headless;

/// <summary>Pooled joints and links over headless point-mass bodies; deletions queued during a step run at its end.</summary>
public sealed class HeadlessBridgeElementFactory : IBridgeElementFactory
{
    private readonly Stack<BridgeJoint> _jointPool = new();
    private readonly Stack<BridgeLink> _linkPool = new();
    private readonly List<BridgeConstructionElement> _endOfStep = new();

    /// <summary>Every object that is alive (active or waiting for its deletion), in creation order.</summary>
    public readonly List<HeadlessBridgeObject> liveObjects = new();

    public BridgeJoint CreateJoint(Vector3 worldPosition)
    {
        var joint = _jointPool.Count > 0 ? _jointPool.Pop() : new BridgeJoint { sceneObject = new HeadlessBridgeObject() };
        // Clears isDestroying, which the last destruction left set; otherwise DestroyElement would
        // return at once for the reused joint.
        joint.OnReturnedToPool();
        Place(joint, worldPosition, "BridgeJointPrefab");
        return joint;
    }

    public BridgeLink CreateLink(string templateName, Vector3 worldPosition)
    {
        var link = _linkPool.Count > 0 ? _linkPool.Pop() : new BridgeLink { sceneObject = new HeadlessBridgeObject() };
        link.OnReturnedToPool();
        Place(link, worldPosition, templateName);
        return link;
    }

    private void Place(BridgeConstructionElement element, Vector3 worldPosition, string templateName)
    {
        var obj = (HeadlessBridgeObject)element.sceneObject!;
        obj.ResetMotion();
        obj.position = worldPosition;
        obj.templateName = templateName;
        // Integrate skips the object until Activate is called, so the caller can finish setting
        // the element up first.
        obj.active = false;
        if (element is BridgeJoint joint)
        {
            joint.Grounded = false;
            joint.TrackBuildType = Morwick.TrackBuildType.NoAutoTrack;
        }
        liveObjects.Add(obj);
    }

    public void Activate(BridgeConstructionElement element) => ((HeadlessBridgeObject)element.sceneObject!).active = true;

    public void DestroyImmediate(BridgeConstructionElement element)
    {
        var obj = (HeadlessBridgeObject)element.sceneObject!;
        obj.active = false;
        liveObjects.Remove(obj);
        element.elementChanged = null;
        element.elementManipulated = null;
        element.elementBroken = null;
        element.onDestroy = null;
        element.Changed = null;
        element.IsBuildingUIElement = false;
        switch (element)
        {
            case BridgeJoint joint: _jointPool.Push(joint); break;
            case BridgeLink link: link.validityChanged = null; _linkPool.Push(link); break;
        }
    }

    public void DestroyOnEndOfStep(BridgeConstructionElement element)
    {
        // An element queued twice would be pushed on its pool twice, and two later creations would
        // then share one instance.
        if (!_endOfStep.Contains(element)) _endOfStep.Add(element);
    }

    public int pendingDeletions => _endOfStep.Count;

    public void DrainEndOfStep()
    {
        for (var i = 0; i < _endOfStep.Count; i++) DestroyImmediate(_endOfStep[i]);
        _endOfStep.Clear();
    }

    public void Integrate(float dt)
    {
        for (var i = 0; i < liveObjects.Count; i++)
        {
            // Queuing a deletion leaves active as it is, so a queued element can still move until
            // the drain.
            if (liveObjects[i].active) liveObjects[i].Integrate(dt);
        }
    }
}
