/*
 * Checks how raw device state written through Input.State becomes the per-frame answers of the
 * Input queries. The usual pattern is to write keys, buttons, axes or characters, run a frame with
 * Host.Step, and then query. Edges, deltas, wheel movement and typed text belong to a single
 * frame, while held state lasts until it is written again, so several tests step a second time to
 * see what fades and what stays.
 */
using System.Numerics;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Input;

using Input = Riftbridge.Engine.Input;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void KeyEdgesAreComputedAgainstThePreviousFrame()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Sampled inside each frame, because an edge is gone one frame later. Two frames pressed
        // and two released must read as down with held, held alone, up alone, then nothing.
        EngineLoop.FrameEnded += () => seen.Add((Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
        Input.State.SetKey(KeyCode.Space, true);
        Host.Step(2);
        Input.State.SetKey(KeyCode.Space, false);
        Host.Step(2);
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Theory]
    [InlineData("space", KeyCode.Space)]
    [InlineData("left shift", KeyCode.LeftShift)]
    [InlineData("a", KeyCode.A)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("return", KeyCode.Return)]
    [InlineData("up", KeyCode.UpArrow)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("f5", KeyCode.F5)]
    public void KeysByName(string name, KeyCode key)
    {
        Input.State.SetKey(key, true);
        Host.Step();
        Assert.True(Input.GetKey(name));
        Assert.True(Input.GetKeyDown(name));
    }

    [Fact]
    public void UnknownNamesAreClearErrors()
    {
        // The message has to carry the unknown name, so that a misspelt key can be found from the
        // exception alone.
        Assert.Contains("nope", Assert.Throws<ArgumentException>(() => Input.GetKey("nope")).Message);
        Assert.Throws<ArgumentException>(() => Input.GetButton("nope"));
        Assert.Throws<ArgumentException>(() => Input.GetAxis("nope"));
    }

    [Fact]
    public void MouseButtonsPositionAndWheel()
    {
        Input.State.MousePosition = new Vector2(10, 20);
        Input.State.SetMouseButton(0, true);
        Input.State.ScrollDelta = new Vector2(0, 1);
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(1));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        Assert.Equal(new Vector2(0, 1), Input.MouseScrollDelta);
        // Fire1 is a named button that mouse button 0 also triggers, so the same press has to show
        // up under both.
        Assert.True(Input.GetButtonDown("Fire1"));
        Input.State.MousePosition = new Vector2(15, 20);
        Host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        // The wheel falls back to zero without being written again, unlike the button, which stays
        // held. The mouse delta is the change between the two frames: 15 - 10 = 5.
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        Assert.Equal(new Vector2(5, 0), Input.MouseDelta);
    }

    /// <summary>
    /// Letters and arrows feed the same axes and opposite keys cancel out, so A with D gives 0. An
    /// empty set of keys checks the resting value.
    /// </summary>
    public static TheoryData<KeyCode[], float, float> AxisCases => new()
    {
        { [], 0f, 0f },
        { [KeyCode.RightArrow], 1f, 0f },
        { [KeyCode.A], -1f, 0f },
        { [KeyCode.A, KeyCode.D], 0f, 0f },
        { [KeyCode.W, KeyCode.LeftArrow], -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void AxesFromKeys(KeyCode[] held, float horizontal, float vertical)
    {
        foreach (var k in held) Input.State.SetKey(k, true);
        Host.Step();
        // Exact equality after a single frame means that a key moves its axis to the full value at
        // once, with no ramp.
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void GamepadButtonsAndSticksFeedNamedInput()
    {
        var pad = Input.State.Gamepad(0);
        pad.Connected = true;
        pad.SetAxis(GamepadAxis.LeftX, 0.5f);
        pad.SetButton(GamepadButton.East, true);
        Host.Step();
        Assert.Equal(1, Input.GamepadCount);
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
        Assert.True(Input.GetButtonDown("Cancel"));
        Assert.True(Input.GetGamepadButtonDown(0, GamepadButton.East));
        // A deflection of 0.1 must read as exactly 0, whereas 0.5 came through unscaled, so small
        // stick values are cut off without rescaling the larger ones. East is still pressed here,
        // which is why Cancel no longer counts as newly down.
        pad.SetAxis(GamepadAxis.LeftX, 0.1f);
        Host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.False(Input.GetButtonDown("Cancel"));
    }

    [Fact]
    public void TypedTextLastsOneFrame()
    {
        // Characters gather in the order they are added until a frame picks them up; the following
        // frame starts with empty text.
        Input.State.AddTypedCharacter('h');
        Input.State.AddTypedCharacter('i');
        Host.Step();
        Assert.Equal("hi", Input.InputString);
        Assert.Equal("hi", Input.TypedText.ToString());
        Host.Step();
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void DesktopHasNoTouches()
    {
        Host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.TouchSupported);
        Assert.True(Input.MousePresent);
    }
}
