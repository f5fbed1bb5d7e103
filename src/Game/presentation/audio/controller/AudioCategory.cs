using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

namespace Morwick;

/// <summary>
/// A named group of audio items with a volume; a category's volume and fade are multiplied by its parent's, to any
/// depth, and a sound belongs to its category and to every ancestor of it.
/// </summary>
[Serializable]
public sealed class AudioCategory
{
    public string Name = "";

    /// <summary>Name of the parent category in the same controller; empty at the top.</summary>
    public string parentCategoryName = "";

    /// <summary>Template of this category's sounds; null takes the parent's, then the controller's.</summary>
    public SceneObject? AudioObjectPrefab;

    public AudioItem[] AudioItems = Array.Empty<AudioItem>();

    /// <summary>Output group of the engine's mixer; null plays through the master group.</summary>
    public AudioMixerGroup? audioMixerGroup;

    private float volume = 1f;

    /// <summary>Category fade (fade-in / fade-out of the whole category), 0..1.</summary>
    internal float _faderValue = 1f;

    internal AudioController? _controller;
    private AudioCategory? parent;
    private bool parentResolved;

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? System.Math.Max(0f, value) : volume;
            _controller?._ApplyVolumeChange(this);
        }
    }

    /// <summary>The parent category, looked up by name in the same controller on first use.</summary>
    public AudioCategory? parentCategory
    {
        get
        {
            if (!parentResolved && _controller is not null)
            {
                parent = string.IsNullOrEmpty(parentCategoryName) ? null : _controller._FindCategoryOwn(parentCategoryName);
                if (parent == this) parent = null;
                parentResolved = true;
            }
            return parent;
        }
    }

    /// <summary>Fader × volume × the parent's total, to the top (guarded against parent cycles).</summary>
    public float VolumeTotal
    {
        get
        {
            var total = 1f;
            var depth = 0;
            for (var c = this; c is not null && depth < AudioController.MaxNesting; c = c.parentCategory, depth++)
            {
                total *= c._faderValue * c.volume;
            }
            return total;
        }
    }

    /// <summary>The template used for this category's sounds: its own, its ancestors', or null for the controller's.</summary>
    public SceneObject? GetAudioObjectPrefab()
    {
        var depth = 0;
        for (var c = this; c is not null && depth < AudioController.MaxNesting; c = c.parentCategory, depth++)
        {
            if (c.AudioObjectPrefab is not null) return c.AudioObjectPrefab;
        }
        return null;
    }

    /// <summary>True when this category or one of its ancestors has the name.</summary>
    public bool IsOrDescendsFrom(string name)
    {
        var depth = 0;
        for (var c = this; c is not null && depth < AudioController.MaxNesting; c = c.parentCategory, depth++)
        {
            if (c.Name == name) return true;
        }
        return false;
    }

    internal void _Attach(AudioController controller)
    {
        _controller = controller;
        parentResolved = false;
    }
}
