/*
 * Maps a saved player profile to and from numbered protobuf fields, with one codec per record
 * type. ProfileCodec is the root: it hands lists and nested records to the codecs below it, and
 * LevelProgressCodec passes savegames on to SavegameEnvelope, while ProfileHeaderCodec handles a
 * header record of its own. Write mostly leaves out members that hold their default, and Read
 * handles one field per call, so an omitted member keeps whatever the target object started with;
 * those starting values must match the defaults tested in Write. Field numbers are the stored
 * format, so Write and Read must agree on the number and type of each member.
 */
using Google.Protobuf;

namespace Riftbridge.Storage.Serialization.Codecs;

internal sealed class ProfileHeaderCodec : RecordCodec<SerializedProfileHeader>
{
    public static readonly ProfileHeaderCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedProfileHeader value)
    {
        // Version 0 counts as unset and produces no field, which also keeps it away from the
        // bounds 1 to 4 passed to WriteEnum.
        if (value.version != 0) writer.WriteEnum(1, (int)value.version, 1, 4, nameof(SerializedProfileHeader.Version));
        if (value.dataByteCount != 0) writer.WriteInt32(2, value.dataByteCount);
        // The test is for inequality, so a negative checksum is written like any other non-zero
        // one.
        if (value.dataCheckSum != 0) writer.WriteInt32(3, value.dataCheckSum);
    }

    protected override bool Read(RecordReader reader, SerializedProfileHeader value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            // Passes the same bounds as Write. A new version number needs both calls changed, or
            // one side will work with a different range from the other.
            case 1: value.version = (SerializedProfileHeader.Version)reader.ReadEnum(wireType, 1, 4, nameof(SerializedProfileHeader.Version)); return true;
            case 2: value.dataByteCount = reader.ReadInt32(wireType); return true;
            case 3: value.dataCheckSum = reader.ReadInt32(wireType); return true;
            // The reader has not been touched at this point: false tells the caller that the
            // number is not handled here and that its content is still unread.
            default: return false;
        }
    }
}

/// <summary>
/// Root record of the profile. The numbers jump from 6 to 50 and 99, and the gaps have no meaning
/// to this code: a number without a case is reported as unhandled.
/// </summary>
internal sealed class ProfileCodec : RecordCodec<SerializedProfile>
{
    public static readonly ProfileCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedProfile value)
    {
        writer.WriteMessages(1, value.serializedLevelPackages, LevelPackageCodec.Instance);
        writer.WriteMessages(2, value.serializedLevels, LevelProgressCodec.Instance);
        // A missing section leaves no field at all, whereas a section that exists but holds only
        // defaults is still written as a message. The null test keeps those two states apart in
        // the stored data.
        if (value.serializedStatistics is not null) writer.WriteMessage(3, value.serializedStatistics, StatisticsCodec.Instance);
        if (value.serializedOptions is not null) writer.WriteMessage(4, value.serializedOptions, OptionsCodec.Instance);
        writer.WriteMessages(5, value.serializedTutorialStates, TutorialStateCodec.Instance);
        if (value.serializedTips is not null) writer.WriteMessage(6, value.serializedTips, TipsCodec.Instance);
        // Only true is stored, so a profile without field 50 keeps the starting value of appRated.
        if (value.appRated) writer.WriteBool(50, true);
        if (value.serializedPlayerPrefs is not null) writer.WriteMessage(99, value.serializedPlayerPrefs, PlayerPrefsCodec.Instance);
    }

    protected override bool Read(RecordReader reader, SerializedProfile value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            // Each occurrence of the field adds one entry, so the list grows in the order in which
            // the data is read. Null is passed as the existing object because every entry is a new
            // record, not a continuation of the previous one. The list itself must already exist
            // on the profile.
            case 1: value.serializedLevelPackages.Add(reader.ReadMessage<SerializedLevelPackage>(wireType, null, LevelPackageCodec.Instance, field)); return true;
            case 2: value.serializedLevels.Add(reader.ReadMessage<SerializedLevel>(wireType, null, LevelProgressCodec.Instance, field)); return true;
            // Unlike the list fields, this passes the section already held by the profile and
            // stores the result back, so a second field 3 is read with the first one's object at
            // hand and does not add another entry.
            case 3: value.serializedStatistics = reader.ReadMessage<SerializedStatistics>(wireType, value.serializedStatistics, StatisticsCodec.Instance, field); return true;
            case 4: value.serializedOptions = reader.ReadMessage<SerializedOptions>(wireType, value.serializedOptions, OptionsCodec.Instance, field); return true;
            case 5: value.serializedTutorialStates.Add(reader.ReadMessage<SerializedTutorialState>(wireType, null, TutorialStateCodec.Instance, field)); return true;
            case 6: value.serializedTips = reader.ReadMessage<SerializedTips>(wireType, value.serializedTips, TipsCodec.Instance, field); return true;
            case 50: value.appRated = reader.ReadBool(wireType); return true;
            case 99: value.serializedPlayerPrefs = reader.ReadMessage<SerializedPlayerPrefs>(wireType, value.serializedPlayerPrefs, PlayerPrefsCodec.Instance, field); return true;
            default: return false;
        }
    }
}

/// <summary>
/// Uses the numbers 1 and 3 only; a field 2 falls through to the default case and is reported as
/// unhandled.
/// </summary>
internal sealed class LevelPackageCodec : RecordCodec<SerializedLevelPackage>
{
    public static readonly LevelPackageCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevelPackage value)
    {
        if (value.name is not null) writer.WriteString(1, value.name);
        // Writes the constant true because the condition has already ruled out false, which is
        // expressed by leaving the field out.
        if (value.selected) writer.WriteBool(3, true);
    }

    protected override bool Read(RecordReader reader, SerializedLevelPackage value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.name = reader.ReadString(wireType); return true;
            case 3: value.selected = reader.ReadBool(wireType); return true;
            default: return false;
        }
    }
}

/// <summary>Progress of one target (<see cref="SerializedLevel"/>), with its savegames in the envelope.</summary>
internal sealed class LevelProgressCodec : RecordCodec<SerializedLevel>
{
    public static readonly LevelProgressCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedLevel value)
    {
        if (value.name is not null) writer.WriteString(1, value.name);
        // Undefined is expressed by the absence of the field. Other modes are passed with the
        // bounds 0 to 2, which must stay in step with those in Read.
        if (value.done != SerializedLevel.Mode.Undefined) writer.WriteEnum(2, (int)value.done, 0, 2, nameof(SerializedLevel.Mode));
        // The default here is -1, not 0, so a score of 0 is stored as a real result. A new
        // SerializedLevel must start at -1, or a level saved with -1 would come back with another
        // score.
        if (value.score != -1) writer.WriteInt32(3, value.score);
        if (value.numberOfLevelStarts != 0) writer.WriteInt32(4, value.numberOfLevelStarts);
        // Writes one field 11 per savegame, in list order. The list must not be null, since the
        // loop enumerates it without a check; an empty list writes nothing.
        foreach (SerializedSavegame savegame in value.serializedSavegames)
            SavegameEnvelope.Write(writer, 11, savegame);
    }

    protected override bool Read(RecordReader reader, SerializedLevel value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.name = reader.ReadString(wireType); return true;
            case 2: value.done = (SerializedLevel.Mode)reader.ReadEnum(wireType, 0, 2, nameof(SerializedLevel.Mode)); return true;
            case 3: value.score = reader.ReadInt32(wireType); return true;
            case 4: value.numberOfLevelStarts = reader.ReadInt32(wireType); return true;
            // Savegames go through the envelope on the way in as they did on the way out, so the
            // two calls must be changed together. Each field 11 appends one savegame.
            case 11: value.serializedSavegames.Add(SavegameEnvelope.Read(reader, wireType, field)); return true;
            default: return false;
        }
    }
}

internal sealed class SavegameCodec : RecordCodec<SerializedSavegame>
{
    public static readonly SavegameCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedSavegame value)
    {
        if (value.name is not null) writer.WriteString(1, value.name);
        // The bridge and the level editor objects are independent optional parts: either can be
        // null and is then left out without affecting the other.
        if (value.serializedBridge is not null) writer.WriteMessage(2, value.serializedBridge, BridgeCodec.Instance);
        // Stored as a 64-bit integer, and Read uses the matching 64-bit call. Narrowing either
        // side would lose large values. Zero leaves no field.
        if (value.timestamp != 0) writer.WriteInt64(3, value.timestamp);
        if (value.serializedLevelEditorObjects is not null) writer.WriteMessage(4, value.serializedLevelEditorObjects, LevelEditorObjectsCodec.Instance);
    }

    protected override bool Read(RecordReader reader, SerializedSavegame value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.name = reader.ReadString(wireType); return true;
            // Hands over the bridge read so far, if there is one, and assigns the result, so the
            // savegame ends up with a single bridge even when the field is repeated.
            case 2: value.serializedBridge = reader.ReadMessage<SerializedBridge>(wireType, value.serializedBridge, BridgeCodec.Instance, field); return true;
            case 3: value.timestamp = reader.ReadInt64(wireType); return true;
            case 4: value.serializedLevelEditorObjects = reader.ReadMessage<SerializedLevelEditorObjects>(wireType, value.serializedLevelEditorObjects, LevelEditorObjectsCodec.Instance, field); return true;
            default: return false;
        }
    }
}

/// <summary>
/// Flat record of counters whose shared default is zero. A new statistic needs an unused number and
/// a line in both Write and Read; with only the first, its value would be stored but reported as
/// unhandled when loaded.
/// </summary>
internal sealed class StatisticsCodec : RecordCodec<SerializedStatistics>
{
    public static readonly StatisticsCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedStatistics value)
    {
        if (value.riftgatesPassed != 0) writer.WriteInt32(1, value.riftgatesPassed);
        if (value.vehicleDestructions != 0) writer.WriteInt32(2, value.vehicleDestructions);
        if (value.highestSucceededLevel != 0) writer.WriteInt32(3, value.highestSucceededLevel);
        if (value.longestRiftgateLoop != 0) writer.WriteInt32(4, value.longestRiftgateLoop);
        if (value.longestRiftgatePingPong != 0) writer.WriteInt32(5, value.longestRiftgatePingPong);
        if (value.longestBounceStreak != 0) writer.WriteInt32(6, value.longestBounceStreak);
        if (value.convoysDelivered != 0) writer.WriteInt32(7, value.convoysDelivered);
        if (value.vehiclesDelivered != 0) writer.WriteInt32(8, value.vehiclesDelivered);
        // The only float among the integers. It is compared exactly with 0, so even a tiny
        // progress value is stored.
        if (value.overallProgress != 0f) writer.WriteFloat(9, value.overallProgress);
        // The _DLC1 members have numbers of their own next to the similarly named ones above, so
        // both sets are kept side by side: field 2 and field 10 never overwrite each other.
        if (value.vehicleDestructions_DLC1 != 0) writer.WriteInt32(10, value.vehicleDestructions_DLC1);
        if (value.highestSucceededLevel_DLC1 != 0) writer.WriteInt32(11, value.highestSucceededLevel_DLC1);
        if (value.convoysDelivered_DLC1 != 0) writer.WriteInt32(12, value.convoysDelivered_DLC1);
        if (value.mostUsedRiftgatePairsInRun_DLC1 != 0) writer.WriteInt32(13, value.mostUsedRiftgatePairsInRun_DLC1);
        if (value.validationErrors_DLC1 != 0) writer.WriteInt32(14, value.validationErrors_DLC1);
    }

    protected override bool Read(RecordReader reader, SerializedStatistics value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.riftgatesPassed = reader.ReadInt32(wireType); return true;
            case 2: value.vehicleDestructions = reader.ReadInt32(wireType); return true;
            case 3: value.highestSucceededLevel = reader.ReadInt32(wireType); return true;
            case 4: value.longestRiftgateLoop = reader.ReadInt32(wireType); return true;
            case 5: value.longestRiftgatePingPong = reader.ReadInt32(wireType); return true;
            case 6: value.longestBounceStreak = reader.ReadInt32(wireType); return true;
            case 7: value.convoysDelivered = reader.ReadInt32(wireType); return true;
            case 8: value.vehiclesDelivered = reader.ReadInt32(wireType); return true;
            // Must stay a float read to match Write; the integer calls around it expect a
            // different wire form.
            case 9: value.overallProgress = reader.ReadFloat(wireType); return true;
            case 10: value.vehicleDestructions_DLC1 = reader.ReadInt32(wireType); return true;
            case 11: value.highestSucceededLevel_DLC1 = reader.ReadInt32(wireType); return true;
            case 12: value.convoysDelivered_DLC1 = reader.ReadInt32(wireType); return true;
            case 13: value.mostUsedRiftgatePairsInRun_DLC1 = reader.ReadInt32(wireType); return true;
            case 14: value.validationErrors_DLC1 = reader.ReadInt32(wireType); return true;
            default: return false;
        }
    }
}

/// <summary>
/// Here the defaults are not all zero, false or null, so each condition in Write has to be checked
/// against the starting values of SerializedOptions before either is changed.
/// </summary>
internal sealed class OptionsCodec : RecordCodec<SerializedOptions>
{
    public static readonly OptionsCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedOptions value)
    {
        // Full volume is the omitted default. A volume of 0 differs from 1 and is written, so a
        // muted channel stays muted after loading; skipping zeros here would bring it back at its
        // starting volume.
        if (value.effectVolume != 1f) writer.WriteFloat(1, value.effectVolume);
        if (value.musicVolume != 1f) writer.WriteFloat(2, value.musicVolume);
        if (value.voiceVolume != 1f) writer.WriteFloat(3, value.voiceVolume);
        // Reversed compared with the other flags: true is the default, so only false is stored.
        // Without the field, the option keeps its starting value.
        if (!value.showNotifications) writer.WriteBool(10, false);
        if (!value.tutorialsEnabled) writer.WriteBool(20, false);
        // Omitted at exactly 2; a sensitivity of 1 is written, although 1 is the default for the
        // volumes.
        if (value.controllerCursorSensitivity != 2f) writer.WriteFloat(30, value.controllerCursorSensitivity);
        // The presets are stored as text, and null means that no choice is recorded. An empty
        // string is not null and is written.
        if (value.postFXPreset is not null) writer.WriteString(40, value.postFXPreset);
        if (value.aASetting is not null) writer.WriteString(50, value.aASetting);
        if (value.shadowPreset is not null) writer.WriteString(60, value.shadowPreset);
        if (value.fpsPreset is not null) writer.WriteString(70, value.fpsPreset);
        // Both null and the automatic choice leave no field, so they cannot be told apart after
        // loading. The comparison is ordinal, so text that differs from AutoLanguage only in case
        // is stored as a language of its own.
        if (value.selectedLanguage is not null && !string.Equals(value.selectedLanguage, SerializedOptions.AutoLanguage, StringComparison.Ordinal))
            writer.WriteString(80, value.selectedLanguage);
    }

    protected override bool Read(RecordReader reader, SerializedOptions value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.effectVolume = reader.ReadFloat(wireType); return true;
            case 2: value.musicVolume = reader.ReadFloat(wireType); return true;
            case 3: value.voiceVolume = reader.ReadFloat(wireType); return true;
            // Reads whatever value is present, so a stored true is accepted even though Write
            // emits only false.
            case 10: value.showNotifications = reader.ReadBool(wireType); return true;
            case 20: value.tutorialsEnabled = reader.ReadBool(wireType); return true;
            case 30: value.controllerCursorSensitivity = reader.ReadFloat(wireType); return true;
            case 40: value.postFXPreset = reader.ReadString(wireType); return true;
            case 50: value.aASetting = reader.ReadString(wireType); return true;
            case 60: value.shadowPreset = reader.ReadString(wireType); return true;
            case 70: value.fpsPreset = reader.ReadString(wireType); return true;
            case 80: value.selectedLanguage = reader.ReadString(wireType); return true;
            default: return false;
        }
    }
}

internal sealed class TutorialStateCodec : RecordCodec<SerializedTutorialState>
{
    public static readonly TutorialStateCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedTutorialState value)
    {
        if (value.levelId is not null) writer.WriteString(1, value.levelId);
        // An unfinished tutorial is still recorded through its levelId; only the flag is left out.
        if (value.isTutorialFinished) writer.WriteBool(2, true);
    }

    protected override bool Read(RecordReader reader, SerializedTutorialState value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            case 1: value.levelId = reader.ReadString(wireType); return true;
            case 2: value.isTutorialFinished = reader.ReadBool(wireType); return true;
            default: return false;
        }
    }
}

internal sealed class TipsCodec : RecordCodec<SerializedTips>
{
    public static readonly TipsCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedTips value) => writer.WriteStrings(1, value.unlockedTips);

    protected override bool Read(RecordReader reader, SerializedTips value, int field, WireFormat.WireType wireType)
    {
        if (field != 1)
            return false;
        // Each field 1 holds a single tip, so this runs once per tip and appends without looking
        // for duplicates.
        value.unlockedTips.Add(reader.ReadString(wireType));
        return true;
    }
}

/// <summary>
/// Keeps the preferences in four lists, one per value type, because each pair codec handles a
/// single type. The field number alone tells which type an entry has.
/// </summary>
internal sealed class PlayerPrefsCodec : RecordCodec<SerializedPlayerPrefs>
{
    public static readonly PlayerPrefsCodec Instance = new();

    protected override void Write(RecordWriter writer, SerializedPlayerPrefs value)
    {
        // Pairs are written even when their value is false or zero, since the value codecs for
        // bool, int and float do not skip defaults. A stored preference of 0 therefore remains
        // distinct from a missing one.
        writer.WritePairs(1, value.boolprefs, BoolPairCodec.Instance);
        writer.WritePairs(2, value.stringprefs, StringPairCodec.Instance);
        writer.WritePairs(3, value.intprefs, IntPairCodec.Instance);
        writer.WritePairs(4, value.floatprefs, FloatPairCodec.Instance);
    }

    protected override bool Read(RecordReader reader, SerializedPlayerPrefs value, int field, WireFormat.WireType wireType)
    {
        switch (field)
        {
            // Each occurrence becomes a new pair, with null as the existing value. Keys are not
            // compared, so two entries with the same key both end up in the list.
            case 1: value.boolprefs.Add(reader.ReadMessage<KeyValuePair<string, bool>>(wireType, null, BoolPairCodec.Instance, field)); return true;
            case 2: value.stringprefs.Add(reader.ReadMessage<KeyValuePair<string, string>>(wireType, null, StringPairCodec.Instance, field)); return true;
            case 3: value.intprefs.Add(reader.ReadMessage<KeyValuePair<string, int>>(wireType, null, IntPairCodec.Instance, field)); return true;
            case 4: value.floatprefs.Add(reader.ReadMessage<KeyValuePair<string, float>>(wireType, null, FloatPairCodec.Instance, field)); return true;
            default: return false;
        }
    }
}
