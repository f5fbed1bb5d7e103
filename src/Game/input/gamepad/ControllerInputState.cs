using System.Numerics;

namespace MwInput;

/// <summary>One player's gamepad in one snapshot; the default value stands for a player without a pad.</summary>
public record struct ControllerInputState(bool IsConnected, ThumbSticks ThumbSticks, Triggers Triggers, DPad DPad, Buttons Buttons);

/// <summary>An analog stick, right and up positive.</summary>
public record struct Stick(float X, float Y)
{
    public readonly Vector2 vector => new(X, Y);

    public readonly bool Equals(Vector2 v) => X == v.X && Y == v.Y;
}

public record struct ThumbSticks(Stick Left, Stick Right);

public record struct Triggers(float Left, float Right);

public record struct DPad(bool Left, bool Right, bool Up, bool Down);

public record struct Buttons(bool A, bool B, bool X, bool Y, bool Start, bool Back, bool LeftStick, bool RightStick, bool LeftShoulder, bool RightShoulder);
