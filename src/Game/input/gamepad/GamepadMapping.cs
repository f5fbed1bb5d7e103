namespace MwInput;

/// <summary>A known pad name and the layout its controls are read with.</summary>
public readonly record struct GamepadMapping(string name, GamepadMapping.Mapping mapping)
{
    public enum Mapping
    {
        Xbox360 = 0,
        NvidiaShield = 1,
        Unknown = 2,
    }

    public static GamepadMapping[] KnownGamepads() =>
    [
        new("NVIDIA Corporation NVIDIA Controller v01", Mapping.NvidiaShield),
        new("Controller (Wireless Gamepad F710)", Mapping.Xbox360),
        new("XBOX 360 For Windows", Mapping.Xbox360),
        new("Xbox One For Windows", Mapping.Xbox360),
        new("Afterglow Gamepad for Xbox 360", Mapping.Xbox360),
        new("Broadcom Bluetooth HID", Mapping.NvidiaShield),
    ];

    /// <summary>The first row whose name occurs in the pad's name (case-sensitive) decides; no match reads as Shield.</summary>
    public static Mapping LayoutOf(string joystickName, IReadOnlyList<GamepadMapping> known)
    {
        foreach (var row in known)
        {
            if (joystickName.Contains(row.name, StringComparison.Ordinal))
                return row.mapping == Mapping.NvidiaShield ? Mapping.NvidiaShield : Mapping.Xbox360;
        }
        return Mapping.NvidiaShield;
    }
}
