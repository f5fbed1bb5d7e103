/// <summary>
/// Holds the player's profile as plain data: a header that ProfileSerializer fills with the
/// payload's size and checksum, and a root record that gathers level progress, savegames,
/// statistics, options, tutorials and tips. The field initialisers matter beyond new profiles. A
/// record codec starts from a newly constructed object and sets the fields it meets, so a field
/// absent from the bytes keeps its initial value.
/// </summary>
public class SerializedProfileHeader
{
    public enum Version
    {
        Initial = 1,
        V1_2 = 2,
        V1_3 = 3,
        V1_4 = 4,
    }

    /// <summary>
    /// ProfileSerializer.Serialize does not set the version, so this default is what it writes. It
    /// has to be in allowedProfileVersions, which holds V1_4 alone, or newly written profiles would
    /// be refused on reading.
    /// </summary>
    public Version version = Version.V1_4;
    public int dataByteCount;
    public int dataCheckSum;
}

public class SerializedProfile
{
    public List<SerializedLevelPackage> serializedLevelPackages = new();
    public List<SerializedLevel> serializedLevels = new();
    public SerializedStatistics? serializedStatistics = new();
    public SerializedOptions? serializedOptions = new();
    public List<SerializedTutorialState> serializedTutorialStates = new();
    public SerializedTips? serializedTips = new();
    public bool appRated;
    public SerializedPlayerPrefs? serializedPlayerPrefs = new();
}

public class SerializedLevelPackage
{
    public string? name;
    public bool selected;

    /// <summary>
    /// Must be declared because the constructor below suppresses the implicit one, and RecordCodec
    /// creates its records through new T().
    /// </summary>
    public SerializedLevelPackage() { }

    public SerializedLevelPackage(string name) => this.name = name;
}

public class SerializedLevel
{
    public enum Mode
    {
        Undefined = 0,
        Normal = 1,
        Expert = 2,
    }

    public string? name;
    public Mode done = Mode.Undefined;
    /// <summary>
    /// Starts at -1, so a level without a score can be told from one that scored 0.
    /// </summary>
    public int score = -1;
    public int numberOfLevelStarts;
    public List<SerializedSavegame> serializedSavegames = new();

    public SerializedLevel() { }

    public SerializedLevel(string name) => this.name = name;
}

public class SerializedSavegame
{
    public string? name;
    /// <summary>
    /// Null until a bridge is assigned, so a savegame made from a name alone has none.
    /// </summary>
    public SerializedBridge? serializedBridge;

    /// <summary>100 ns ticks since 0001-01-01 of the UTC instant; bit 63 marks a local time.</summary>
    public long timestamp;

    public SerializedLevelEditorObjects? serializedLevelEditorObjects;

    public SerializedSavegame() { }

    public SerializedSavegame(string name) => this.name = name;
}

public class SerializedStatistics
{
    /// <summary>Kept in memory only; never stored.</summary>
    public int turretDestructions;

    public int riftgatesPassed;
    public int vehicleDestructions;
    public int highestSucceededLevel;
    public int longestRiftgateLoop;
    public int longestRiftgatePingPong;
    public int longestBounceStreak;
    public int convoysDelivered;
    public int vehiclesDelivered;
    public float overallProgress;
    public int vehicleDestructions_DLC1;
    public int highestSucceededLevel_DLC1;
    public int convoysDelivered_DLC1;
    public int mostUsedRiftgatePairsInRun_DLC1;
    public int validationErrors_DLC1;
}

public class SerializedOptions
{
    public const string AutoLanguage = "auto";

    public float effectVolume = 1f;
    public float musicVolume = 1f;
    public float voiceVolume = 1f;
    public bool showNotifications = true;
    public bool tutorialsEnabled = true;
    public float controllerCursorSensitivity = 2f;
    public string? postFXPreset = "";
    public string? aASetting = "";
    public string? shadowPreset = "";
    public string? fpsPreset = "";
    /// <summary>
    /// A new options record holds the text "auto" rather than a null or empty language.
    /// </summary>
    public string? selectedLanguage = AutoLanguage;
}

public class SerializedTutorialState
{
    public string? levelId;
    public bool isTutorialFinished;
}

public class SerializedTips
{
    public List<string> unlockedTips = new();
}
