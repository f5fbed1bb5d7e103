/*
 * Holds the current asset and a table from track to the object it animates.
 */
using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>Plays a timeline and holds which object each of its tracks animates.</summary>
public class PlayableDirector : Behaviour
{
    public PlayableAsset? playableAsset;

    /// <summary>
    /// Keys match by identity, so two tracks with the same name keep separate bindings.
    /// </summary>
    private readonly Dictionary<object, object?> bindings = new(ReferenceEqualityComparer.Instance);

    public object? GetGenericBinding(object key) => bindings.TryGetValue(key, out var value) ? value : null;

    public void SetGenericBinding(object key, object? value)
    {
        // Binding null removes the entry; lookups then return null, as for an unknown key.
        if (value == null)
        {
            bindings.Remove(key);
        }
        else
        {
            bindings[key] = value;
        }
    }

    public void Play(PlayableAsset asset) => playableAsset = asset;
}
