using System.Numerics;

namespace Riftbridge.GameInput;

/// <summary>A build handler: turns the level's pointer actions into bridge-builder calls while it is registered.</summary>
public interface IIngameInputHandlerImplementation
{
    void AddBuildLimitExceededListener(Action listener);
    void RemoveBuildLimitExceededListener(Action listener);
    void RegisterHandler(IngameInputActions inputActions);
    void UnRegisterHandler(IngameInputActions inputActions);
    bool useFingerOffset { get; }
    Vector2 PointerPositionWithOffset(Vector2 screenPosition);
    string GetDebugText();
}
