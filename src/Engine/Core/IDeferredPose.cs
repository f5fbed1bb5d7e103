namespace Riftbridge.Engine;

/// <summary>
/// An owner that writes a transform's pose only when it is needed: a physics body that places or copies its object
/// every step, while nothing reads the object between steps. The transform asks for the pose before anything reads
/// or changes it, so what is seen is what writing it every time would have left.
/// </summary>
public interface IDeferredPose
{
    /// <summary>Writes the waiting pose to <paramref name="transform"/>, which no longer waits for it.</summary>
    void WriteDeferredPose(Transform transform);
}
