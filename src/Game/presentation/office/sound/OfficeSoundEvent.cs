using Riftbridge.Engine;

/// <summary>A sound cue at a time of an office animation.</summary>
[Serializable]
public class OfficeSoundEvent
{
    /// <summary>Seconds of animation time from the animation's start.</summary>
    public float time;

    public string sound = "";
    public bool retrigger = true;
    public bool isMusic;
    public int repeats = 1;
    public float interval;

    public OfficeSoundEvent CopyAt(float at) => new()
    {
        time = at, sound = sound, retrigger = retrigger, isMusic = isMusic, repeats = 1, interval = 0f,
    };
}
