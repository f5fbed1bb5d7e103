/*
 * Works out pin visibility on each read from a replaceable level-state source, which gives
 * Unloaded, and so hidden pins, without a manager.
 */
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The joints' pins show while building.</summary>
public sealed class JointsPinner : InitializationBehaviour
{
    public Func<LevelState> levelState = static () => LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance!.state : LevelState.Unloaded;

    public bool isVisible => levelState() is LevelState.Build or LevelState.BuildWithRiftgates;
}
