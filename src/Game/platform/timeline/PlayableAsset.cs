namespace Riftbridge.Platform;

/// <summary>Anything a director can play.</summary>
public abstract class PlayableAsset
{
    public string name = string.Empty;
}
