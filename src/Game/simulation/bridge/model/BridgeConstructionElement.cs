using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Common base of joints and links: change events, the body as kinematic or dynamic, destruction.</summary>
public abstract class BridgeConstructionElement : InitializationBehaviour
{
    public enum ConstructionElementType { Joint = 0, Link = 1 }

    public MwAction elementChanged = new();
    public MwAction elementManipulated = new();
    public MwAction elementBroken = new();
    public MwAction onDestroy = new();

    public bool IsBuildingUIElement;
    public bool isBatchable { get; set; }

    /// <summary>The element's object as the simulation sees it (transform and body); set by the factory.</summary>
    public IBridgeElementObject? elementObject;
    public BridgeController? bridgeController;
    protected bool isDestroying;
    protected bool isInitialized;

    public abstract ConstructionElementType elementType { get; }

    public IBridgeBody? body => elementObject?.body;

    public bool isActiveInHierarchy => elementObject?.activeInHierarchy ?? false;

    public void CallElementChanged() => elementChanged.Invoke();

    public void CallElementManipulated() => elementManipulated.Invoke();

    /// <summary>Controller found, body kinematic without gravity and with the controller's drag.</summary>
    public virtual void InitElement()
    {
        if (bridgeController == null && BridgeController.DoesSingletonInstanceExist) bridgeController = BridgeController.instance;
        elementObject ??= new PhysicsBodyBridgeObject(SceneObject);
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
        if (callOnDestroy) onDestroy.Invoke();
        var factory = controller?.elementFactory;
        if (factory == null) return;
        if (controller!.isSimulationRunning) factory.DestroyOnEndOfStep(this);
        else factory.DestroyImmediate(this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        isDestroying = false;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (isInitialized) DeInitElement();
    }

    /// <summary>Called by the factory when the object is taken from its pool again.</summary>
    public void OnReturnedToPool() => isDestroying = false;
}
