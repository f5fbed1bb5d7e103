namespace Riftbridge.Simulation.Bridge;

/// <summary>The outcome of a build check. No check answers NotEnoughMoney: the bridge has a price but no budget.</summary>
public enum BuildingResult { Ok = 0, LengthError = 1, NotEnoughMoney = 2, MaxLimitExceeded = 3, NoStartJoint = 4, Collision = 5 }
