namespace Riftbridge.Simulation.Bridge;

/// <summary>Common base of joints and links: change events, the body as kinematic or dynamic, destruction.</summary>
public abstract class BridgeConstructionElement
{
    public enum ConstructionElementType { Joint = 0, Link = 1 }

    public Action? elementChanged;
    public Action? elementManipulated;
    public Action? elementBroken;
    public Action? onDestroy;
    /// <summary>Raised by every change notification of the element (the views recompute on it).</summary>
    public Action<BridgeConstructionElement>? Changed;

    public bool IsBuildingUIElement;
    public bool isBatchable { get; set; }

    /// <summary>The element's scene object; set by the factory that made it.</summary>
    public IBridgeElementObject? sceneObject;
    public BridgeController? bridgeController;
    protected bool isDestroying;
    protected bool isInitialized;

    public abstract ConstructionElementType elementType { get; }

    public IBridgeBody? body => sceneObject?.body;

    public bool isActiveInHierarchy => sceneObject?.activeInHierarchy ?? false;

    public void CallElementChanged() => elementChanged?.Invoke();

    public void CallElementManipulated() => elementManipulated?.Invoke();

    public void SetChanged() => Changed?.Invoke(this);

    /// <summary>Controller found, body kinematic without gravity and with the controller's drag.</summary>
    public virtual void InitElement()
    {
        bridgeController ??= BridgeController.instance;
        var b = body;
        if (b != null)
        {
            b.SetDynamic(false);
            if (bridgeController != null) b.linearDamping = bridgeController.RigidbodyDragStrength;
        }
        isInitialized = true;
    }

    public abstract void DeInitElement();

    public virtual float GetMass() => 1f;

    public bool IsDynamic() => body?.isDynamic ?? false;

    /// <summary>Switches the body only while the simulation driver runs; building keeps bodies kinematic.</summary>
    public void EnableRigidbody(bool enable)
    {
        var b = body;
        if (b == null || bridgeController?.stepClock is not { running: true }) return;
        if (b.isDynamic == enable) return;
        b.SetDynamic(enable);
        if (enable)
        {
            var m = GetMass();
            b.mass = m > 0 ? m : 1f;
        }
    }

    public void DestroyElement(bool callOnDestroy)
    {
        if (isDestroying || !isInitialized) return;
        isDestroying = true;
        var controller = bridgeController;
        DeInitElement();
        if (callOnDestroy) onDestroy?.Invoke();
        var factory = controller?.elementFactory;
        if (factory == null) return;
        if (controller!.isSimulationRunning) factory.DestroyOnEndOfStep(this);
        else factory.DestroyImmediate(this);
    }

    /// <summary>Called by the factory when the object goes back to its pool or is reused.</summary>
    public void OnReturnedToPool() => isDestroying = false;
}
