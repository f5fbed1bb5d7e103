using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Where the gateway code's sounds go: the audio controller installs its players here. While none is
/// installed (headless runs, tests) the sounds are counted as asked for and nothing plays.
/// </summary>
public static class RiftgateAudio
{
    /// <summary>Plays an audio id at a world position.</summary>
    public static Action<string, Vector3>? playAt;

    /// <summary>Plays an audio id attached to a transform.</summary>
    public static Action<string, Transform>? playAttached;

    static RiftgateAudio() => FrameworkState.RegisterReset(Reset);

    public static void Reset()
    {
        playAt = null;
        playAttached = null;
    }

    public static void Play(string audioId, Vector3 position) => playAt?.Invoke(audioId, position);

    public static void Play(string audioId, Transform parent) => playAttached?.Invoke(audioId, parent);
}
