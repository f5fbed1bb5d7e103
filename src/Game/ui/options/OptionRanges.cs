using Riftbridge.Engine;

/// <summary>
/// The ranges the numeric options live in. A profile is outside data: a value out of range (NaN, infinite,
/// negative, absurdly large) is brought back into it when read, so it never reaches the mixer or the cursor.
/// </summary>
public static class OptionRanges
{
    public const float MinVolume = 0f;
    public const float MaxVolume = 1f;
    public const float DefaultVolume = 1f;

    public const float MinCursorSensitivity = 0.1f;
    public const float MaxCursorSensitivity = 10f;
    public const float DefaultCursorSensitivity = 2f;

    public static float Volume(float value) => Clamp(value, MinVolume, MaxVolume, DefaultVolume);

    public static float CursorSensitivity(float value) => Clamp(value, MinCursorSensitivity, MaxCursorSensitivity, DefaultCursorSensitivity);

    /// <summary>NaN has no place in a range and takes the default; everything else is clamped (infinities to the ends).</summary>
    public static float Clamp(float value, float min, float max, float fallback) =>
        float.IsNaN(value) ? fallback : System.Math.Clamp(value, min, max);

    /// <summary>Brings every numeric option of a record read from a profile into its range; true when one had to move.</summary>
    public static bool Sanitize(SerializedOptions options)
    {
        bool moved = false;
        options.effectVolume = Checked(options.effectVolume, Volume(options.effectVolume), "effectVolume", ref moved);
        options.musicVolume = Checked(options.musicVolume, Volume(options.musicVolume), "musicVolume", ref moved);
        options.voiceVolume = Checked(options.voiceVolume, Volume(options.voiceVolume), "voiceVolume", ref moved);
        options.controllerCursorSensitivity = Checked(options.controllerCursorSensitivity, CursorSensitivity(options.controllerCursorSensitivity), "controllerCursorSensitivity", ref moved);
        return moved;
    }

    private static float Checked(float read, float kept, string name, ref bool moved)
    {
        if (read.Equals(kept)) return kept;
        Log.Warning(FormattableString.Invariant($"The stored option {name} ({read}) is out of range; {kept} is used."));
        moved = true;
        return kept;
    }
}
