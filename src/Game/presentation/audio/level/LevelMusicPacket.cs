using Morwick.Math;

namespace Riftbridge.Presentation.Audio;

/// <summary>The music choices that apply from a level number on.</summary>
[Serializable]
public sealed class LevelMusicPacket
{
    public int startLevel;
    public List<MusicProbability> audioItems = new();

    /// <summary>One id drawn by weight from the packet's items (null when none can be drawn).</summary>
    public string? Draw(Random random)
    {
        var list = new ProbabilityList<string>();
        foreach (var m in audioItems) list.Add(m.audioItem, m.probability);
        return list.GetRandomElement(random);
    }

    /// <summary>The last packet in list order whose start level is at most <paramref name="level"/>.</summary>
    public static LevelMusicPacket? ForLevel(IReadOnlyList<LevelMusicPacket> packets, int level)
    {
        LevelMusicPacket? chosen = null;
        foreach (var p in packets)
        {
            if (p.startLevel <= level) chosen = p;
        }
        return chosen;
    }
}
