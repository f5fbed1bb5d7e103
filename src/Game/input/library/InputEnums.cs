namespace MwInput;

/// <summary>Which player's device a query is about; <see cref="Any"/> for devices without players.</summary>
public enum PlayerIndex
{
    Any = 0,
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
}

public enum DPadDirection
{
    LEFT = 0,
    UP = 1,
    RIGHT = 2,
    DOWN = 3,
}

public enum MouseButtons
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
