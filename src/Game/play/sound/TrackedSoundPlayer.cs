/*
 * Stands in for audio with two lists: a log of all plays and the voices still playing. Both play
 * methods go through Start, which fills the two lists together. A stopped voice removes itself
 * from the second list but its log entry stays, so Count and Ids cover past plays while IsPlaying
 * and StopAll see only current voices.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// A silent sound player that remembers what was asked of it: every play in order and which voices still
/// play. Voices play until stopped or ended.
/// </summary>
public sealed class TrackedSoundPlayer : ILevelSoundPlayer
{
    public readonly record struct PlayedSound(string id, Vector3 position, Transform? attachedTo, float volume, float pitch);

    public sealed class Voice : ISoundVoice
    {
        private readonly TrackedSoundPlayer owner;
        private readonly int playedAtCall;

        internal Voice(TrackedSoundPlayer owner, string id, float volume, float pitch)
        {
            this.owner = owner;
            Id = id;
            Volume = volume;
            Pitch = pitch;
            // Read before Start logs the sound, so the count equals the index the entry is about
            // to get: 0 for the first play, 2 after two plays.
            playedAtCall = owner.played.Count;
        }

        public string Id { get; }

        public bool IsPlaying { get; private set; } = true;

        /// <summary>
        /// No sound length is known here, so a playing voice reports infinity, which also meets the
        /// positive value expected of loops.
        /// </summary>
        public float RemainingTime => IsPlaying ? float.PositiveInfinity : 0f;

        /// <summary>
        /// Later changes stay on the voice; the log entry keeps the volume given at the start.
        /// </summary>
        public float Volume { get; set; }

        public float Pitch { get; set; }

        /// <summary>The index of this voice's entry in <see cref="played"/>.</summary>
        public int PlayIndex => playedAtCall;

        public void Stop()
        {
            // A second stop does nothing.
            if (IsPlaying)
            {
                IsPlaying = false;
                owner.playing.Remove(this);
            }
        }

        /// <summary>Lets the voice end as if its sound had run out.</summary>
        public void End() => Stop();
    }

    public readonly List<PlayedSound> played = new();
    private readonly List<Voice> playing = new();

    public IReadOnlyList<Voice> Playing => playing;

    /// <summary>Ids of every play, in order.</summary>
    public List<string> Ids()
    {
        var ids = new List<string>(played.Count);
        foreach (var p in played)
        {
            ids.Add(p.id);
        }
        return ids;
    }

    public int Count(string id)
    {
        var n = 0;
        foreach (var p in played)
        {
            if (p.id == id)
            {
                n++;
            }
        }
        return n;
    }

    public ISoundVoice Play(string id, Vector3 position, float volume = 1f, float pitch = 1f) => Start(new PlayedSound(id, position, null, volume, pitch));

    /// <summary>
    /// The position is read once at the start, or is zero without an object; later movement is not
    /// logged.
    /// </summary>
    public ISoundVoice PlayAttached(string id, Transform? attachTo, float volume = 1f, float pitch = 1f) =>
        Start(new PlayedSound(id, attachTo?.Position ?? Vector3.Zero, attachTo, volume, pitch));

    private Voice Start(PlayedSound sound)
    {
        // The voice has to be created before the log grows, or its PlayIndex would be one too
        // high.
        var voice = new Voice(this, sound.id, sound.volume, sound.pitch);
        played.Add(sound);
        playing.Add(voice);
        return voice;
    }

    public bool IsPlaying(string id)
    {
        foreach (var v in playing)
        {
            if (v.Id == id)
            {
                return true;
            }
        }
        return false;
    }

    public void StopAll(string id)
    {
        // Stop removes the voice from this list, so the loop runs backwards: with ids a, b, a it
        // stops index 2, then 0, and skips none.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Id == id)
            {
                playing[i].Stop();
            }
        }
    }
}
