namespace Riftbridge.Engine.Audio;

/// <summary>
/// An output category of the mixer. A sound's level is its own volume times its group's and every ancestor's,
/// so turning "Music" down lowers all music and turning "Master" down lowers everything.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group this one feeds into; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own volume, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Silences the group and everything under it while set.</summary>
    public bool Mute { get; set; }

    /// <summary>The product of the volumes of this group and its ancestors (0 when any of them is muted).</summary>
    public float EffectiveVolume
    {
        get
        {
            var total = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                if (g.Mute) return 0f;
                total *= g.volume;
            }
            return total;
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
