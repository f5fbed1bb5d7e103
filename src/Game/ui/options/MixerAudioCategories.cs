/*
 * Forwards volume reads and writes by category name to the engine's AudioMixer and hands back its
 * success flag, keeping no state.
 */
using Riftbridge.Engine.Audio;

/// <summary>The audio categories as the engine's mixer groups.</summary>
public sealed class MixerAudioCategories : IAudioCategories
{
    public static readonly MixerAudioCategories Instance = new();

    public bool TryGetVolume(string category, out float volume) => AudioMixer.TryGetVolume(category, out volume);

    public bool SetVolume(string category, float volume) => AudioMixer.SetVolume(category, volume);
}
