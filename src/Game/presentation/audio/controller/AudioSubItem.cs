using Riftbridge.Engine.Audio;

namespace Morwick;

/// <summary>One variant of an audio item: a clip with its own volume, pitch, delay and fades, or another item by id.</summary>
[Serializable]
public sealed class AudioSubItem
{
    public AudioSubItemType SubItemType = AudioSubItemType.Clip;

    /// <summary>Weight in random choice.</summary>
    public float Probability = 1f;

    /// <summary>When any valid sub-item of the item has it, only those take part in random choice.</summary>
    public bool DisableOtherSubitems;

    /// <summary>For <see cref="AudioSubItemType.Item"/>: the audio id played in this sub-item's place.</summary>
    public string ItemModeAudioID = "";

    public AudioClip? Clip;
    public float Volume = 1f;

    /// <summary>Semitones.</summary>
    public float PitchShift;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan2D;

    public float Delay;

    /// <summary>Semitones either way.</summary>
    public float RandomPitch;

    public float RandomVolume;
    public float RandomDelay;

    /// <summary>Seconds into the clip where it ends; 0 means the clip's end.</summary>
    public float ClipStopTime;

    /// <summary>Seconds into the clip where it starts.</summary>
    public float ClipStartTime;

    public float FadeIn;
    public float FadeOut;
    public bool RandomStartPosition;

    /// <summary>Stored with the sub-item; playing does not read it.</summary>
    public List<string> individualSettings = new();

    internal float _SummedProbability = -1f;
    internal int _SubItemID;
    internal AudioItem? _Item;

    private string? objectName;
    private AudioClip? objectNameClip;

    /// <summary>"AudioObject:" + the clip's name, made once per clip so that a play allocates no name.</summary>
    internal string _ObjectName()
    {
        if (!ReferenceEquals(objectNameClip, Clip))
        {
            objectNameClip = Clip;
            objectName = "AudioObject:" + Clip?.Name;
        }
        return objectName!;
    }

    public bool IsValid => SubItemType == AudioSubItemType.Clip ? Clip is not null : !string.IsNullOrEmpty(ItemModeAudioID);

    /// <summary>The normalised running sum of the probabilities up to and including this sub-item.</summary>
    public float SummedProbability => _SummedProbability;

    public int SubItemID => _SubItemID;

    public AudioItem? Item => _Item;
}
