using Morwick;

/// <summary>A platform's default preset; with <see cref="alwaysOverwrite"/> it is in effect after every start.</summary>
[Serializable]
public class DefaultPresetSettings
{
    public PlatformHelper.Platform platform;
    public string defaultPresetName = "";
    public bool alwaysOverwrite;
}
