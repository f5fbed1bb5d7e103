using CsvHelper;

/// <summary>A story row of the level table.</summary>
public class StoryTargetConfigEntry : TargetConfigEntry
{
    public StoryTargetConfigEntry() { }

    public StoryTargetConfigEntry(CsvReader reader) : base(reader) { }
}
