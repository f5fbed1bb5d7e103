namespace Riftbridge.Levels;

/// <summary>
/// The names players give their savegame slots, kept with the profile's stored preferences (one text per level and
/// slot), so the savegame records themselves keep their slot names and load as before.
/// </summary>
public static class SavegameSlotTitles
{
    /// <summary>Long enough for a short description, short enough for the slot's one line with its save time.</summary>
    public const int MaxLength = 16;

    private const string KeyPrefix = "savegameTitle/";

    public enum Outcome
    {
        Renamed,

        /// <summary>Nothing but blanks: the slot keeps its name.</summary>
        Empty,

        /// <summary>No profile is loaded to keep the name in.</summary>
        NotStored,
    }

    public static string? Get(ALevelTargetInfo level, string slotName)
    {
        var prefs = Prefs();
        var key = Key(level, slotName);
        return prefs is not null && prefs.StringExists(key) ? prefs.GetString(key) : null;
    }

    /// <summary>Keeps the trimmed name (cut to <see cref="MaxLength"/>) and writes the profile at once, as a slot's save does.</summary>
    public static Outcome Set(ALevelTargetInfo level, string slotName, string name)
    {
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0) return Outcome.Empty;
        if (Prefs() is not { } prefs) return Outcome.NotStored;
        if (trimmed.Length > MaxLength) trimmed = trimmed[..MaxLength].TrimEnd();
        prefs.SetString(Key(level, slotName), trimmed);
        Profile.instance!.Write();
        return Outcome.Renamed;
    }

    /// <summary>A deleted savegame takes its name with it.</summary>
    public static void Forget(ALevelTargetInfo level, string slotName)
    {
        if (Prefs() is { } prefs) prefs.stringprefs.RemoveAll(p => p.Key == Key(level, slotName));
    }

    /// <summary>With the progress deleted no slot holds a bridge, so none keeps its old name either.</summary>
    public static void ForgetAll(SerializedPlayerPrefs prefs) => prefs.stringprefs.RemoveAll(p => p.Key.StartsWith(KeyPrefix, StringComparison.Ordinal));

    private static string Key(ALevelTargetInfo level, string slotName) => KeyPrefix + level.name + "/" + slotName;

    private static SerializedPlayerPrefs? Prefs() =>
        Profile.DoesSingletonInstanceExist && Profile.instance!.serializedProfile is { } record ? record.serializedPlayerPrefs ??= new SerializedPlayerPrefs() : null;
}
