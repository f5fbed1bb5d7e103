/*
 * Holds the Raylib input tables against the engine's enums, so an enum value without a mapping
 * fails here, and checks the axis and mouse conversions on fixed numbers.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend.Input;
using Xunit;

namespace Riftbridge.Desktop.Tests;

public class RaylibInputMapTests
{
    [Fact]
    public void Every_keyboard_key_is_read_from_exactly_one_distinct_raylib_key()
    {
        // Both sides are sorted, so the table's order is free, while a key listed twice still
        // fails as an extra element. None, Count and the mouse buttons are not expected in this
        // table.
        var mapped = RaylibKeyMap.Keys.Select(k => k.Key).ToList();
        var expected = Enum.GetValues<KeyCode>()
            .Where(k => k is not (KeyCode.None or KeyCode.Count or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2));

        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(RaylibKeyMap.Keys.Length, RaylibKeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
    }

    [Fact]
    public void Every_gamepad_button_and_axis_is_read_once()
    {
        // Enum.GetValues already returns ascending values, so the table side alone needs sorting.
        Assert.Equal(Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Count), RaylibGamepadMap.Buttons.Select(b => b.Button).Order());
        Assert.Equal(Enum.GetValues<GamepadAxis>().Where(a => a != GamepadAxis.Count), RaylibGamepadMap.Axes.Select(a => a.Axis).Order());
        Assert.Equal(RaylibGamepadMap.Buttons.Length, RaylibGamepadMap.Buttons.Select(b => b.Raylib).Distinct().Count());
    }

    /// <summary>
    /// The Y axes change sign, while the trigger rows fit (raw + 1) / 2: -1 gives 0, 0 gives 0.5
    /// and 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.5f, 0.5f)]
    [InlineData(GamepadAxis.LeftY, 1f, -1f)]
    [InlineData(GamepadAxis.RightY, -0.25f, 0.25f)]
    [InlineData(GamepadAxis.LeftTrigger, -1f, 0f)]
    [InlineData(GamepadAxis.RightTrigger, 1f, 1f)]
    [InlineData(GamepadAxis.RightTrigger, 0f, 0.5f)]
    public void Stick_y_points_up_and_triggers_run_from_0(GamepadAxis axis, float raylib, float engine)
    {
        Assert.Equal(engine, RaylibGamepadMap.ToEngine(axis, raylib));
    }

    /// <summary>
    /// With a height of 720, y becomes 720 - y, so 200 turns into 520; x stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 720)]
    [InlineData(100, 720, 100, 0)]
    [InlineData(640, 200, 640, 520)]
    public void Mouse_position_is_measured_from_the_bottom_left(float x, float y, float engineX, float engineY)
    {
        Assert.Equal(new Vector2(engineX, engineY), RaylibInputReader.MouseToEngine(new Vector2(x, y), 720));
    }
}
