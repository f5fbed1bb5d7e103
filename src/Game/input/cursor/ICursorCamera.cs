using System.Numerics;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>The level camera's edited projection as the cursor uses it: rays through pixels and back.</summary>
public interface ICursorCamera : IBridgeCamera
{
    /// <summary>Pixels from the bottom-left in x and y, depth in z.</summary>
    Vector3 WorldToScreenPoint(Vector3 worldPosition);
}

/// <summary>What the input reads of the level editor; without an editor it is idle and never validating.</summary>
public interface ILevelEditorInputState
{
    bool isIdlingForFullInputUpdateCycle { get; }
    bool isValidating { get; }
    event Action? StateChanged;
}
