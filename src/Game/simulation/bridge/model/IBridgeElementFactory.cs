using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Creates bridge elements from their templates and takes them back.</summary>
public interface IBridgeElementFactory
{
    /// <summary>A new, inactive joint object under "Joints" at the world position.</summary>
    BridgeJoint CreateJoint(Vector3 worldPosition);

    /// <summary>A new, inactive link object of the named template under "Links" at the world position.</summary>
    BridgeLink CreateLink(string templateName, Vector3 worldPosition);

    void Activate(BridgeConstructionElement element);

    /// <summary>Returns the element's object to its pool at once.</summary>
    void DestroyImmediate(BridgeConstructionElement element);

    /// <summary>Queues the element's object for deletion at the end of the running physics step.</summary>
    void DestroyOnEndOfStep(BridgeConstructionElement element);
}
