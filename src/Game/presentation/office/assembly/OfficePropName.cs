using System.Globalization;

/// <summary>
/// The naming rule of office props: Name-Direction-Layer, parts split at every "-" and ":" (Desk-Up-2,
/// Lamp:Back:0). Fewer than three parts is no prop; further parts are ignored. The direction is one of
/// Up, Down, Left, Right, Forward, Back; any other word is kept as <see cref="OfficePropDirection.None"/>
/// (the prop never moves). A layer that is no integer is a set-up error.
/// </summary>
public readonly record struct OfficePropName(string Name, OfficePropDirection Direction, int Layer)
{
    private static readonly char[] Separators = ['-', ':'];

    /// <summary>False when the name has fewer than three parts.</summary>
    /// <exception cref="FormatException">The third part is not an integer.</exception>
    public static bool TryParse(string objectName, out OfficePropName prop)
    {
        prop = default;
        var parts = objectName.Split(Separators);
        if (parts.Length < 3) return false;
        if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var layer))
            throw new FormatException("Office prop " + objectName + ": layer \"" + parts[2] + "\" is not an integer");
        prop = new OfficePropName(parts[0], DirectionOf(parts[1]), layer);
        return true;
    }

    private static OfficePropDirection DirectionOf(string word) => word switch
    {
        "Up" => OfficePropDirection.Up,
        "Down" => OfficePropDirection.Down,
        "Left" => OfficePropDirection.Left,
        "Right" => OfficePropDirection.Right,
        "Forward" => OfficePropDirection.Forward,
        "Back" => OfficePropDirection.Back,
        _ => OfficePropDirection.None,
    };
}

/// <summary>Where an office prop comes in from.</summary>
public enum OfficePropDirection
{
    None = 0,
    Up,
    Down,
    Left,
    Right,
    Forward,
    Back,
}
