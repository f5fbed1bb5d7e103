/// <summary>Shows the game's version: "v" and the configured version.</summary>
public class VersionText : UIText<Configuration>
{
    protected override string? GetText(Configuration configuration) => "v" + configuration.version;
}
