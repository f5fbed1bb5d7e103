namespace Riftbridge.Game.Tests.UI.Options;

/// <summary>Audio categories held in a dictionary; unknown names are refused like the mixer does.</summary>
internal sealed class FakeAudioCategories : IAudioCategories
{
    public readonly Dictionary<string, float> Volumes = new();

    public bool TryGetVolume(string category, out float volume) => Volumes.TryGetValue(category, out volume);

    public bool SetVolume(string category, float volume)
    {
        if (!Volumes.ContainsKey(category)) return false;
        Volumes[category] = volume;
        return true;
    }
}
