namespace Riftbridge.Engine.Audio;

/// <summary>
/// The mixer's groups by name: "Master" at the root with "Music" and "Effects" under it from the start; the game
/// adds its own categories with <see cref="CreateGroup"/>. Sources without a group play through "Master".
/// </summary>
public static class AudioMixer
{
    public const string MasterName = "Master";
    public const string MusicName = "Music";
    public const string EffectsName = "Effects";

    private static readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.OrdinalIgnoreCase);

    static AudioMixer() => Reset();

    public static AudioMixerGroup Master { get; private set; } = null!;

    public static AudioMixerGroup Music => groups[MusicName];

    public static AudioMixerGroup Effects => groups[EffectsName];

    /// <summary>Creates a group under <paramref name="parent"/> (the master group when null); an existing name gives that group if the parent matches.</summary>
    public static AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (groups.TryGetValue(name, out var existing))
        {
            if (existing.Parent != parent) throw new InvalidOperationException($"The mixer group '{name}' exists already under '{existing.Parent?.Name ?? "nothing"}'.");
            return existing;
        }
        var group = new AudioMixerGroup(name, parent);
        groups.Add(name, group);
        return group;
    }

    public static AudioMixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    /// <summary>Sets a group's own volume (0..1); false when there is no such group.</summary>
    public static bool SetVolume(string name, float volume)
    {
        if (!groups.TryGetValue(name, out var group)) return false;
        group.Volume = volume;
        return true;
    }

    /// <summary>A group's own volume; false when there is no such group.</summary>
    public static bool TryGetVolume(string name, out float volume)
    {
        volume = groups.TryGetValue(name, out var group) ? group.Volume : 0f;
        return group is not null;
    }

    internal static void Reset()
    {
        groups.Clear();
        Master = new AudioMixerGroup(MasterName, null);
        groups.Add(MasterName, Master);
        CreateGroup(MusicName);
        CreateGroup(EffectsName);
    }
}
