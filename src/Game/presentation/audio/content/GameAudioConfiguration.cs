using Morwick;
using Riftbridge.Engine.Audio;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// The game's audio configuration: the categories and the items of every audio id, with clips rendered from the
/// recipes (<see cref="RenderedSounds"/>) when the configuration is built. Options set the volumes of "Music" (music), "Effects", "Ui",
/// "Animations" and "Animations_DontStop" (effects) and "Voice" (voice lines).
/// </summary>
public static class GameAudioConfiguration
{
    public static readonly string[] MusicCategories = { "Music" };
    public static readonly string[] EffectCategories = { "Effects", "Ui", "Animations", "Animations_DontStop" };
    public static readonly string[] VoiceCategories = { "Voice" };

    /// <summary>
    /// Sounds that repeat for as long as they play. A turret's "TurretLineFiring" is not among them: the turret plays
    /// it again when it has ended and forgets it without stopping it, so it must end by itself.
    /// </summary>
    private static readonly HashSet<string> Looping = new(StringComparer.Ordinal) { "PelletAlive", "CarOnBoostGel", "VehicleEngine" };

    public static AudioCategory[] Build()
    {
        var byCategory = new Dictionary<string, List<AudioItem>>(StringComparer.Ordinal);
        foreach (var name in MusicCategories.Concat(EffectCategories).Concat(VoiceCategories)) byCategory[name] = new List<AudioItem>();

        var rendered = RenderedSounds.Take();
        for (var i = 0; i < SoundRecipes.All.Count; i++)
        {
            var recipe = SoundRecipes.All[i];
            var item = ItemOf(recipe.Id, rendered.Effects[i]);
            if (Looping.Contains(recipe.Id)) item.Loop = AudioItem.LoopMode.LoopSubitem;
            byCategory[recipe.Category].Add(item);
        }
        // The office backdrop's sounds are made by the office itself; they play in its categories.
        foreach (var office in OfficeSoundClips.Items())
        {
            if (office.clip is null) continue;
            var item = new AudioItem { Name = office.id, Volume = office.volume, subItems = new[] { new AudioSubItem { Clip = office.clip } } };
            byCategory[office.category].Add(item);
        }
        for (var i = 0; i < MusicRecipes.All.Count; i++)
        {
            var item = ItemOf(MusicRecipes.All[i].Id, rendered.Music[i]);
            item.Loop = AudioItem.LoopMode.LoopSubitem;
            item.MinTimeBetweenPlayCalls = 0f;
            item.Volume = 0.7f;
            byCategory["Music"].Add(item);
        }

        return byCategory.Select(pair => new AudioCategory
        {
            Name = pair.Key,
            AudioItems = pair.Value.ToArray(),
            audioMixerGroup = MusicCategories.Contains(pair.Key) ? AudioMixer.Music : AudioMixer.Effects,
        }).ToArray();
    }

    private static AudioItem ItemOf(string id, float[] samples) => new()
    {
        Name = id,
        subItems = new[] { new AudioSubItem { Clip = AudioClip.Create(id, samples, 1, SoundBuilder.SampleRate) } },
    };
}
