/*
 * Keeps the columns of a tutorial step as plain text and converts only the platform column into
 * typed values. The reader constructor takes the fields by column name and throws on an unknown
 * platform name, so such a row yields no object.
 */
using CsvHelper;
using Morwick;

/// <summary>One row of the tutorial step table.</summary>
public class TutorialStepConfiguration
{
    public string label = "";
    public string action = "";
    public string parameters = "";
    public string message = "";
    public string localizationKey = "";
    public string triggerEvent = "";
    public string finishEvents = "";
    public List<PlatformHelper.Platform> platforms = new();

    public TutorialStepConfiguration() { }

    public TutorialStepConfiguration(CsvReader reader)
    {
        CsvFieldHelpers.SafeTryGetField(reader, "Label", out label);
        CsvFieldHelpers.SafeTryGetField(reader, "Action", out action);
        CsvFieldHelpers.SafeTryGetField(reader, "Parameters", out parameters);
        CsvFieldHelpers.SafeTryGetField(reader, "Message", out message);
        CsvFieldHelpers.SafeTryGetField(reader, "Localization", out localizationKey);
        CsvFieldHelpers.SafeTryGetField(reader, "TriggerEvent", out triggerEvent);
        CsvFieldHelpers.SafeTryGetField(reader, "FinishEventsAndGotos", out finishEvents);
        CsvFieldHelpers.SafeTryGetField(reader, "Platforms", out string platformList);
        // Blank entries are dropped and the rest trimmed, so "A, ,B" gives "A" and "B", and
        // name[0] below has a character to read. An empty column leaves the platforms list empty.
        foreach (string name in platformList.Trim().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Exact, case-sensitive names only; numbers are not platform names.
            if (!Enum.TryParse(name, ignoreCase: false, out PlatformHelper.Platform platform)
                || !Enum.IsDefined(platform) || char.IsDigit(name[0]) || name[0] == '-')
                throw new InvalidDataException($"\"{name}\" names no platform.");
            // Order and duplicates of the column are kept.
            platforms.Add(platform);
        }
    }
}
