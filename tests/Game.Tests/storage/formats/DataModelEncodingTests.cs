/*
 * Pins the exact bytes the storage records encode to and what their members hold after decoding.
 * Each test builds a record, passes it through Encode and Decode from SerializerTestHelpers, and
 * compares the result with a hex literal or with the input. The literals follow the protobuf wire
 * layout: a varint tag of field number times 8 plus wire type, then the value, with members at
 * their default left out. The tests share no state, so their order does not matter.
 */
using DataTypes;
using Xunit;
using static Riftbridge.Game.Tests.Storage.Formats.SerializerTestHelpers;

namespace Riftbridge.Game.Tests.Storage.Formats;

public class DataModelEncodingTests
{
    /// <summary>
    /// The value left out here is -1, not 0, so a score of 0 must be written (tag 18, field 3, then
    /// 00) and an absent field must read back as -1. A negative int32 is sign-extended to 64 bits
    /// before it becomes a varint, which is why -2 takes ten bytes after the tag.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "1800")]
    [InlineData(-2, "18FEFFFFFFFFFFFFFFFF01")]
    public void LevelScoreIsWrittenUnlessMinusOne(int score, string hex)
    {
        byte[] encoded = Encode(new SerializedLevel { score = score });
        Assert.Equal(Hex(hex), encoded);
        Assert.Equal(score, Decode<SerializedLevel>(encoded).score);
    }

    [Fact]
    public void DefaultOptionsWriteOnlyThePresetTexts()
    {
        byte[] encoded = Encode(new SerializedOptions());
        // Four length-delimited fields, 40, 50, 60 and 70, each of length 0. The first tag, C2 02,
        // is 0x42 + 2 * 128 = 322 = 40 * 8 + 2. An empty text is still written; only null leaves
        // the field out.
        Assert.Equal(Hex("C20200 920300 E20300 B20400"), encoded);
        var options = Decode<SerializedOptions>(encoded);
        Assert.Equal("auto", options.selectedLanguage);
        Assert.Equal(1f, options.musicVolume);
        Assert.Equal(2f, options.controllerCursorSensitivity);
        Assert.True(options.showNotifications);
        Assert.Equal("", options.postFXPreset);
    }

    [Fact]
    public void UnsetLanguageIsNotWrittenAndReadsAsAuto()
    {
        // The four presets are nulled because their empty texts would otherwise add eight bytes
        // and hide what the language alone contributes.
        var options = new SerializedOptions { selectedLanguage = null, postFXPreset = null, aASetting = null, shadowPreset = null, fpsPreset = null };
        Assert.Empty(Encode(options));
        Assert.Equal("auto", Decode<SerializedOptions>().selectedLanguage);
        var auto = new SerializedOptions { selectedLanguage = "Auto", postFXPreset = null, aASetting = null, shadowPreset = null, fpsPreset = null };
        // Tag 82 05 is 2 + 5 * 128 = 642, field 80 with wire type 2; length 4 and the ASCII
        // letters follow.
        Assert.Equal(Hex("8205 04 4175746F"), Encode(auto)); // only the exact text "auto" is left out
    }

    [Fact]
    public void BoolsThatDefaultToTrueAreWrittenOnlyWhenFalse()
    {
        var options = new SerializedOptions { showNotifications = false, postFXPreset = null, aASetting = null, shadowPreset = null, fpsPreset = null };
        // 50 is field 10 as a varint. An absent field reads as true, so false has to be stored
        // explicitly.
        Assert.Equal(Hex("5000"), Encode(options));
        Assert.False(Decode<SerializedOptions>(Hex("5000")).showNotifications);
    }

    [Fact]
    public void NegativeZeroIsLeftOutAndNaNIsWritten()
    {
        // -0f compares equal to the default 0f, so it is dropped and its sign is lost. NaN equals
        // nothing, not even itself, so it can't be taken for the default.
        Assert.Empty(Encode(new float2(-0f, 0f)));
        // The NaN is built from its bits because float.NaN in .NET has the sign bit set and would
        // end in FF instead of 7F.
        Assert.Equal(Hex("0D0000C07F"), Encode(new float2(BitConverter.UInt32BitsToSingle(0x7FC00000), 0f)));
    }

    [Fact]
    public void TurretDestructionsAreNeverStored()
    {
        // The second counter is set too, so the zero read back for the first can't come from a
        // record that lost everything.
        var stats = new SerializedStatistics { turretDestructions = 5, vehiclesDelivered = 2 };
        var decoded = Decode<SerializedStatistics>(Encode(stats));
        Assert.Equal(0, decoded.turretDestructions);
        Assert.Equal(2, decoded.vehiclesDelivered);
    }

    [Fact]
    public void ChecksumWithTopBitSetIsStoredAsNegativeInt32()
    {
        var header = new SerializedProfileHeader { version = SerializedProfileHeader.Version.V1_4, dataCheckSum = unchecked((int)2147483648u) };
        // The checksum becomes int.MinValue, sign-extended to FFFFFFFF80000000. Its low 28 bits
        // are zero, giving four bytes of 80; the next seven bits are 0x78, giving F8.
        Assert.Equal(Hex("0804 18 80808080F8FFFFFFFF01"), Encode(header));
        Assert.Equal(unchecked((int)2147483648u), Decode<SerializedProfileHeader>(Encode(header)).dataCheckSum);
    }

    [Fact]
    public void NotSnappedMarkerSurvivesEncoding()
    {
        // Infinity in both coordinates is the marker for "not snapped". It has to survive as a
        // float, since the decoded object works out isSnapped from the position again.
        var editorObject = new SerializedLevelEditorObject { snapSamplePosition = new float2(float.PositiveInfinity, float.PositiveInfinity) };
        Assert.False(editorObject.isSnapped);
        var decoded = Decode<SerializedLevelEditorObject>(Encode(editorObject));
        Assert.False(decoded.isSnapped);
        Assert.True(new SerializedLevelEditorObject().isSnapped);
        // One infinite coordinate is not the marker, so this object still counts as snapped.
        Assert.True(new SerializedLevelEditorObject { snapSamplePosition = new float2(3, float.PositiveInfinity) }.isSnapped);
    }

    [Fact]
    public void ZeroLinkIsAnEmptyNestedRecord()
    {
        var bridge = new SerializedBridge { links = { new SerializedBridgeLink() } };
        // The link has nothing to write, yet its tag and a zero length remain, so the number of
        // links survives decoding.
        Assert.Equal(Hex("0A00"), Encode(bridge));
    }

    [Fact]
    public void PlayerPrefsKeepOneEntryPerKeyInOrderOfTheLastSet()
    {
        var prefs = new SerializedPlayerPrefs();
        Assert.Equal(-1, prefs.GetInt("missing"));
        Assert.Equal(-1f, prefs.GetFloat("missing"));
        Assert.Equal("", prefs.GetString("missing"));
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.SetInt("a", 3);
        // Setting "a" again drops its old entry and appends a new one, so "a" moves behind "b"
        // instead of keeping its place.
        Assert.Equal(["b", "a"], prefs.intprefs.Select(p => p.Key));
        Assert.Equal(3, prefs.GetInt("a"));
        Assert.False(prefs.IntExists("A"));

        // False, empty and zero are ordinary stored values. The entry must survive encoding even
        // when its value is left out, or the key would look missing after loading.
        prefs.SetBool("flag", false);
        prefs.SetString("s", "");
        prefs.SetFloat("f", 0f);
        var decoded = Decode<SerializedPlayerPrefs>(Encode(prefs));
        Assert.True(decoded.BoolExists("flag"));
        Assert.True(decoded.FloatExists("f"));
        Assert.Equal(3, decoded.GetInt("a"));
        Assert.Equal("", decoded.GetString("s"));
    }

    [Fact]
    public void FullProfileRoundTrips()
    {
        // Tips, options and statistics are filled in below without being assigned first, so a new
        // profile has to create them itself.
        var profile = new SerializedProfile { appRated = true };
        profile.serializedLevelPackages.Add(new SerializedLevelPackage("Pack") { selected = true });
        var bridge = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
        bridge.links.Add(new SerializedBridgeLink(BridgeLinkType.Cable, new float2(1, 2), new float2(-3, 4.5f), BuildTrackMode.NoTrack));
        var editorObjects = new SerializedLevelEditorObjects();
        editorObjects.objects.Add(new SerializedLevelEditorObject { type = 4, pairIndex = 2, localPosition = new float2(1, 1), localRotation = new float4(0, 0, 0.5f, 1) });
        profile.serializedLevels.Add(new SerializedLevel("L1")
        {
            done = SerializedLevel.Mode.Expert, score = 120, numberOfLevelStarts = 3,
            serializedSavegames = { new SerializedSavegame("autoSave") { serializedBridge = bridge, timestamp = long.MinValue + 5, serializedLevelEditorObjects = editorObjects } },
        });
        profile.serializedTutorialStates.Add(new SerializedTutorialState { levelId = "T", isTutorialFinished = true });
        profile.serializedTips!.unlockedTips.Add("tip");
        profile.serializedOptions!.selectedLanguage = "de";
        profile.serializedStatistics!.overallProgress = 0.5f;

        var decoded = Decode<SerializedProfile>(Encode(profile));
        Assert.True(decoded.appRated);
        Assert.True(decoded.serializedLevelPackages[0].selected);
        var level = decoded.serializedLevels[0];
        Assert.Equal((SerializedLevel.Mode.Expert, 120, 3), (level.done, level.score, level.numberOfLevelStarts));
        var savegame = level.serializedSavegames[0];
        // A timestamp close to long.MinValue needs all 64 bits; a path that narrowed it to 32
        // would return 5.
        Assert.Equal(long.MinValue + 5, savegame.timestamp);
        var link = savegame.serializedBridge!.links[0];
        Assert.Equal((BridgeLinkType.Cable, BuildTrackMode.NoTrack), (link.linkType, link.isTrack));
        Assert.Equal(new System.Numerics.Vector2(-3, 4.5f), link.posTo);
        Assert.Equal(0.5f, savegame.serializedLevelEditorObjects!.objects[0].localRotation!.z);
        Assert.Equal("tip", decoded.serializedTips!.unlockedTips.Single());
        Assert.Equal("de", decoded.serializedOptions!.selectedLanguage);
        Assert.Equal(0.5f, decoded.serializedStatistics!.overallProgress);
        Assert.True(decoded.serializedTutorialStates[0].isTutorialFinished);
    }
}
