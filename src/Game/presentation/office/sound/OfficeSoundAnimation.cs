using Riftbridge.Engine;

/// <summary>The sound cues of one office animation.</summary>
[Serializable]
public class OfficeSoundAnimation
{
    public string animationName = "";
    public OfficeSoundEvent[] soundEvents = [];

    [NonSerialized] public List<OfficeSoundEvent>? soundEventsWithRepeats;

    /// <summary>
    /// A new list: each cue in order, followed by its repeats (when it repeats at a positive interval) at
    /// time + interval × j. Not sorted by time.
    /// </summary>
    public List<OfficeSoundEvent> GetSoundEvents()
    {
        var list = new List<OfficeSoundEvent>(soundEvents.Length);
        foreach (var e in soundEvents)
        {
            list.Add(e);
            if (e.repeats <= 1 || e.interval <= 0f) continue;
            for (var j = 1; j < e.repeats; j++) list.Add(e.CopyAt(e.time + e.interval * j));
        }

        soundEventsWithRepeats = list;
        return list;
    }
}
