namespace Morwick;

/// <summary>One audio id of the configuration: how it loops, is spaced and limited, and its sub-items.</summary>
[Serializable]
public sealed class AudioItem
{
    public enum LoopMode
    {
        DoNotLoop = 0,
        LoopSubitem = 1,
        LoopSequence = 2,
        PlaySequenceAndLoopLast = 4,
        IntroLoopOutroSequence = 5,
    }

    public string Name = "";
    public LoopMode Loop = LoopMode.DoNotLoop;
    public int loopSequenceCount;
    public float loopSequenceOverlap;
    public float loopSequenceRandomDelay;
    public float loopSequenceRandomPitch;
    public float loopSequenceRandomVolume;

    /// <summary>When false and the sound has no parent, the playing sound survives scene loads.</summary>
    public bool DestroyOnLoad = true;

    public float Volume = 1f;
    public AudioPickSubItemMode SubItemPickMode = AudioPickSubItemMode.RandomNotSameTwice;

    /// <summary>A play call within this many seconds of the previous play of the item is ignored.</summary>
    public float MinTimeBetweenPlayCalls = 0.1f;

    /// <summary>At most this many sounds of the item at once; 0 for no limit.</summary>
    public int MaxInstanceCount;

    public float Delay;
    public float PitchShift;
    public float RandomVolume;
    public float RandomPitch;
    public float RandomDelay;
    public bool overrideAudioSourceSettings;
    public float audioSource_MinDistance = 1f;
    public float audioSource_MaxDistance = 500f;
    public float spatialBlend;
    public AudioSubItem[] subItems = Array.Empty<AudioSubItem>();

    internal int _lastChosen = -1;
    internal double _lastPlayedTime = -1;
    internal AudioCategory? _category;

    public AudioCategory? category => _category;

    /// <summary>Numbers the sub-items and computes the normalised cumulative probabilities of the valid ones.</summary>
    public void Initialize(AudioCategory? owner)
    {
        _category = owner;
        _lastChosen = -1;
        _lastPlayedTime = -1;
        var onlyFlagged = false;
        foreach (var sub in subItems)
        {
            if (sub.IsValid && sub.DisableOtherSubitems) onlyFlagged = true;
        }
        var total = 0f;
        foreach (var sub in subItems)
        {
            if (TakesPart(sub, onlyFlagged)) total += System.Math.Max(0f, sub.Probability);
        }
        var running = 0f;
        for (var i = 0; i < subItems.Length; i++)
        {
            var sub = subItems[i];
            sub._SubItemID = i;
            sub._Item = this;
            // Sub-items that do not take part repeat the running sum, so their share is 0.
            if (TakesPart(sub, onlyFlagged)) running += System.Math.Max(0f, sub.Probability);
            sub._SummedProbability = total > 0f ? running / total : 0f;
        }
    }

    private static bool TakesPart(AudioSubItem sub, bool onlyFlagged) => sub.IsValid && (!onlyFlagged || sub.DisableOtherSubitems);
}
