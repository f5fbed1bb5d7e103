/*
 * Tests how configuration tables in CSV form become level, vehicle and tutorial entries, and how
 * single fields are parsed. Csv builds the table bytes, Configuration.ReadLines calls back once
 * per data row, and the callback adds an entry or checks a field. An exception while a row is read
 * ends that table and appears in Errors, while rows already added stay. The last test runs the
 * whole start-up over three tables to show that one failing table does not stop the others.
 */
using System.Text;
using CsvHelper;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Formats;

public class ConfigurationTableTests : FrameworkTest
{
    /// <summary>
    /// Ends each line with CR LF, the last one included, and encodes without a byte order mark, so
    /// a test that wants one adds it in front.
    /// </summary>
    private static byte[] Csv(params string[] lines) => Encoding.UTF8.GetBytes(string.Join("\r\n", lines) + "\r\n");

    private static List<TargetConfigEntry> ReadLevels(byte[] table)
    {
        var list = new List<TargetConfigEntry>();
        Configuration.ReadLines(table, reader => Configuration.AddLevelConfiguration(list, reader));
        return list;
    }

    /// <summary>
    /// The Active column decides for levels but not for stories: L2 is dropped for its empty cell,
    /// while S1 has one too and stays. An empty PreLevels cell gives an empty list and not a list
    /// with one empty name.
    /// </summary>
    [Fact]
    public void LevelTableKeepsActiveLevelsAndStories()
    {
        var list = ReadLevels(Csv(
            "Type,Name,Title,LevelPackage,PreLevels,Active",
            "Level,L1,T1,P1,,x",
            "Story,S1,T2,P1,L1;L2,",
            "Level,L2,T3,P1,L1,"));
        Assert.Equal(2, list.Count);
        var level = Assert.IsType<LevelTargetConfigEntry>(list[0]);
        Assert.Equal(("L1", "T1", "P1", true, LevelGameplayType.Normal), (level.name, level.title, level.levelPackage, level.isActive, level.levelGameplayType));
        Assert.Empty(level.preTargets);
        var story = Assert.IsType<StoryTargetConfigEntry>(list[1]);
        Assert.Equal(["L1", "L2"], story.preTargets);
    }

    /// <summary>
    /// The columns stand in another order than in the test above, so fields must be found by header
    /// name. Spaces around the x still count as active, and "A;;B" keeps its empty middle entry.
    /// </summary>
    [Fact]
    public void UnknownTypesAreLoggedAndSkippedNamelessRowsDropped()
    {
        var list = ReadLevels(Csv(
            "Name,Type,Active,Title,LevelPackage,PreLevels",
            "B1,Bonus,x,T,P,",
            "\"\",Level, x ,T,P,",
            "G1,PlaceRiftgatesLevel, x ,\"Title, with comma\",P,A;;B"));
        Assert.Contains("Invalid target type defined Bonus", Infos);
        var gate = Assert.IsType<LevelTargetConfigEntry>(Assert.Single(list));
        Assert.Equal(LevelGameplayType.PlaceRiftgates, gate.levelGameplayType);
        Assert.Equal("Title, with comma", gate.title);
        Assert.Equal(["A", "", "B"], gate.preTargets);
    }

    /// <summary>
    /// The mark must be removed before the header is read, or the first column would not be called
    /// "Id". A leading # does not turn a row into a comment, and spaces around a value are kept, so
    /// ids have to be written exactly.
    /// </summary>
    [Fact]
    public void ByteOrderMarkBlankLinesHashesAndQuotes()
    {
        byte[] table = [0xEF, 0xBB, 0xBF, .. Csv(
            "Id,Localization",
            "",
            "#car,\"say \"\"hi\"\"\"",
            "",
            " bus ,BUS")];
        var vehicles = new List<VehicleConfiguration>();
        Configuration.ReadLines(table, reader => vehicles.Add(new VehicleConfiguration(reader)));
        Assert.Equal([("#car", "say \"hi\""), (" bus ", "BUS")], vehicles.Select(v => (v.id, v.localizationKey)));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// With "type" in the header the column "Type" is missing, so the first row already fails and
    /// the list stays empty.
    /// </summary>
    [Fact]
    public void ColumnNamesMatchCaseSensitively()
    {
        var list = ReadLevels(Csv(
            "type,Name,Title,LevelPackage,PreLevels,Active",
            "Level,L1,T1,P1,,x"));
        Assert.Empty(list);
        Assert.Contains(Errors, e => e.StartsWith("Could not load configuration! Reason: ", StringComparison.Ordinal) && e.Contains("\"Type\""));
    }

    /// <summary>
    /// "truck" has no second field, so reading stops there. The bus row is complete but comes later
    /// and is never reached.
    /// </summary>
    [Fact]
    public void ShortRowEndsTheTableAndKeepsEarlierRows()
    {
        var vehicles = new List<VehicleConfiguration>();
        Configuration.ReadLines(Csv("Id,Localization", "car,CAR", "truck", "bus,BUS"), reader => vehicles.Add(new VehicleConfiguration(reader)));
        Assert.Equal("car", Assert.Single(vehicles).id);
        Assert.Single(Errors);
    }

    /// <summary>
    /// The list is split at commas, names are trimmed and empty pieces are skipped, so the first
    /// row yields two platforms. An empty cell yields none. "android" differs in case and fails,
    /// which also costs the valid row after it, leaving two steps.
    /// </summary>
    [Fact]
    public void TutorialPlatformsAreExactNames()
    {
        var steps = new List<TutorialStepConfiguration>();
        byte[] table = Csv(
            "Label,Action,Parameters,Message,Localization,TriggerEvent,FinishEventsAndGotos,Platforms",
            "a,b,c,d,e,f,g,\" Android, Ios ,,\"",
            "h,i,j,k,l,m,n,",
            "o,p,q,r,s,t,u,android",
            "v,w,x,y,z,1,2,Ios");
        Configuration.ReadLines(table, reader => steps.Add(new TutorialStepConfiguration(reader)));
        Assert.Equal(2, steps.Count);
        Assert.Equal([PlatformHelper.Platform.Android, PlatformHelper.Platform.Ios], steps[0].platforms);
        Assert.Equal("g", steps[0].finishEvents);
        Assert.Empty(steps[1].platforms);
        Assert.Contains(Errors, e => e.StartsWith("Could not load configuration! Reason: ", StringComparison.Ordinal) && e.Contains("android"));
    }

    /// <summary>
    /// A percent sign divides by a hundred and a comma serves as the decimal point. The test quotes
    /// the field so that the comma in "1,5" does not split it in two.
    /// </summary>
    [Theory]
    [InlineData("25%", true, 0.25)]
    [InlineData("1,5", true, 1.5)]
    [InlineData(" -2e1 ", true, -20)]
    [InlineData("abc", false, 0)]
    public void DoubleFields(string field, bool ok, double expected)
    {
        Configuration.ReadLines(Csv("V", "\"" + field + "\""), reader =>
        {
            Assert.Equal(ok, CsvFieldHelpers.SafeTryGetField(reader, "V", out double value));
            if (ok)
                Assert.Equal(expected, value, 10);
        });
        // A failed assertion inside the callback is itself an exception, which the reader can turn
        // into a log entry, so the empty error list is needed to prove that the checks passed.
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The enum helper ignores case, unlike the tutorial platform list. A missing column makes it
    /// return false with the default value instead of throwing, so the row can go on.
    /// </summary>
    [Fact]
    public void IntAndEnumFields()
    {
        Configuration.ReadLines(Csv("I,E,Bad", " +12 ,linux,x"), reader =>
        {
            Assert.True(CsvFieldHelpers.SafeTryGetField(reader, "I", out int number));
            Assert.Equal(12, number);
            Assert.False(CsvFieldHelpers.SafeTryGetField(reader, "Bad", out int _));
            Assert.True(CsvFieldHelpers.SafeTryGetEnum(reader, "E", out PlatformHelper.Platform platform));
            Assert.Equal(PlatformHelper.Platform.Linux, platform);
            Assert.False(CsvFieldHelpers.SafeTryGetEnum(reader, "Missing", out PlatformHelper.Platform missing));
            Assert.Equal(default, missing);
        });
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The vehicle table lacks its Localization column and is read between two good ones. Its list
    /// ends up empty rather than null, and just one error is logged for it.
    /// </summary>
    [Fact]
    public void StartUpReadsAllThreeTablesEvenWhenOneFails()
    {
        var configuration = Make<Configuration>("Configuration", c =>
        {
            c.version = "1.2";
            c.levelConfigurationsFile = new TextAsset("Levels", Csv("Type,Name,Title,LevelPackage,PreLevels,Active", "Level,L1,T,P,,x"));
            c.vehicleConfigurationsFile = new TextAsset("Vehicles", Csv("Id,Name", "car,Car"));
            c.tutorialStepConfigurationsFile = new TextAsset("Tutorial", Csv("Label,Action,Parameters,Message,Localization,TriggerEvent,FinishEventsAndGotos,Platforms", "a,b,c,d,e,f,g,Windows"));
        });
        Host.Step(2);
        Assert.Contains("Starting Application Riftbridge 1.2", Infos);
        Assert.Equal("L1", Assert.Single(configuration.levelConfigurations!).name);
        Assert.Empty(configuration.vehicleConfigurations!);
        Assert.Equal(PlatformHelper.Platform.Windows, Assert.Single(configuration.tutorialStepConfigurations!).platforms.Single());
        Assert.Single(Errors);
    }
}
