/*
 * Starts, stops and queries sounds by audio id or category name through static calls that act on
 * the singleton controller. The play calls settle a position and an optional transform to follow,
 * then meet in PlayChannel, which applies the item's spacing and instance limit and picks its
 * sub-items. PlaySubItem turns a clip pick into a playing AudioObject, or calls PlayChannel again
 * when the pick names another item, with playDepth bounding that recursion. The scratch lists are
 * shared by all plays of the controller, so their contents must be taken before a nested play
 * starts.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Morwick;

public sealed partial class AudioController
{
    /// <summary>
    /// Seconds the oldest sound fades when an item stands exactly at its instance limit.
    /// </summary>
    private const float InstanceLimitFadeOut = 0.2f;

    /// <summary>Plays the item one unit in front of the audio listener.</summary>
    public static AudioObject? Play(string audioID) => Play(audioID, 1f, 0f, 0f);

    /// <summary>
    /// The point is taken once and no parent is passed, so the sound stays there when the listener
    /// moves on. Returns null without a controller, with audio disabled or without an active
    /// listener.
    /// </summary>
    public static AudioObject? Play(string audioID, float volume, float delay = 0f, float startTime = 0f)
    {
        var c = Instance;
        if (c is null || c.DisableAudio) return null;
        return ListenerPoint() is { } at ? c.PlayChannel(audioID, at, null, volume, delay, startTime, AudioChannelType.Default) : null;
    }

    /// <summary>Plays at the object's position, following it.</summary>
    public static AudioObject? Play(string audioID, Transform parentObj) => Play(audioID, parentObj.Position, parentObj, 1f, 0f, 0f);

    public static AudioObject? Play(string audioID, Vector3 worldPosition, Transform? parentObj = null) => Play(audioID, worldPosition, parentObj, 1f, 0f, 0f);

    /// <summary>The general form: at a world position, attached to <paramref name="parentObj"/> when given.</summary>
    public static AudioObject? Play(string audioID, Vector3 worldPosition, Transform? parentObj, float volume, float delay, float startTime)
    {
        var c = Instance;
        return c is null ? null : c.PlayChannel(audioID, worldPosition, parentObj, volume, delay, startTime, AudioChannelType.Default);
    }

    /// <summary>Plays on the music channel, cross-fading from the current music.</summary>
    public static AudioObject? PlayMusic(string audioID, float volume = 1f, float delay = 0f, float startTime = 0f)
    {
        var c = Instance;
        if (c is null || c.DisableAudio) return null;
        Vector3 at;
        // A destroyed music parent counts as unset, so the music falls back to the listener's
        // point.
        var parent = c.musicParent is not null && IsAliveObject(c.musicParent) ? c.musicParent : null;
        if (parent is not null) at = parent.Position;
        else if (ListenerPoint() is { } p) at = p;
        else return null;
        if (!c.musicEnabled) return null;

        var inTime = c.specifyCrossFadeInAndOutSeperately ? c._musicCrossFadeTime_In : c.musicCrossFadeTime;
        var outTime = c.specifyCrossFadeInAndOutSeperately ? c._musicCrossFadeTime_Out : c.musicCrossFadeTime;
        // Read before Stop, because a zero fade-out finishes the old music at once and IsPlaying
        // would then be false.
        var oldPlaying = c.currentMusic is { IsPlaying: true };
        if (oldPlaying) c.currentMusic!.Stop(outTime);
        var music = c.PlayChannel(audioID, at, parent, volume, delay, startTime, AudioChannelType.Music);
        // Replaces the sub-item's own fade-in, which music keeps when nothing was playing before
        // it.
        if (music is not null && oldPlaying && inTime > 0f) music._FadeInFromSilence(inTime);
        c.currentMusic = music;
        return music;
    }

    /// <summary>Stops every playing sound of the id with its sub-item's fade-out; true when one was playing.</summary>
    public static bool Stop(string audioID)
    {
        var c = Instance;
        if (c is null) return false;
        if (c.GetItem(audioID) is null)
        {
            Log.Warning("Audio item with name '" + audioID + "' does not exist");
            return false;
        }
        var any = false;
        foreach (var o in c.Snapshot())
        {
            if (o.audioID != audioID || !o.IsPlaying) continue;
            o.Stop();
            any = true;
        }
        return any;
    }

    /// <summary>Stops the current music if its category has the name, then every sound of the category and its sub-categories.</summary>
    public static void StopCategory(string categoryName, float fadeOutLength = 0f)
    {
        var c = Instance;
        if (c is null) return;
        if (c.currentMusic is { IsPlaying: true, Category: { } musicCategory } music && musicCategory.Name == categoryName) music.Stop(fadeOutLength);
        foreach (var o in c.Snapshot())
        {
            // Paused sounds are included and end at once whatever the fade. A negative length
            // takes each sub-item's own fade-out.
            if (o.Category is { } oc && oc.IsOrDescendsFrom(categoryName)) o.Stop(fadeOutLength);
        }
    }

    /// <summary>Whether a sound of the id plays (paused ones do not count).</summary>
    public static bool IsPlaying(string audioID)
    {
        foreach (var o in AudioObject.All)
        {
            if (o.audioID == audioID && o.IsPlaying && !o.IsPaused) return true;
        }
        return false;
    }

    public static void SetCategoryVolume(string name, float volume)
    {
        var c = Instance;
        if (c is null) return;
        var found = false;
        foreach (var owner in c.AllControllers())
            foreach (var category in owner.AudioCategories)
            {
                if (category.Name != name) continue;
                // The Volume setter reaches playing sounds only through the category's controller,
                // so that is set first. Attaching also makes the parent be looked up again by
                // name.
                category._Attach(owner);
                category.Volume = volume;
                found = true;
            }
        if (!found) Log.Warning("No audio category with name " + name);
    }

    /// <summary>The category's own volume, without parents and fades; 0 when there is no such category.</summary>
    public static float GetCategoryVolume(string name)
    {
        var c = Instance;
        var category = c?._FindCategoryAnywhere(name);
        if (category is null)
        {
            Log.Warning("No audio category with name " + name);
            return 0f;
        }
        return category.Volume;
    }

    public static AudioItem? GetAudioItem(string audioID) => Instance?.GetItem(audioID);

    public static AudioCategory? GetCategory(string name) => Instance?._FindCategoryAnywhere(name);

    /// <summary>
    /// The first lookup after the table was dropped rebuilds it, and that resets each item's last
    /// pick and last play time.
    /// </summary>
    public AudioItem? GetItem(string audioID) => ItemsById.GetValueOrDefault(audioID);

    /// <summary>
    /// Returns the last sound started, so when several sub-items play together the caller holds
    /// only that one. Null means nothing started.
    /// </summary>
    private AudioObject? PlayChannel(string audioID, Vector3 at, Transform? parent, float volume, float delay, float startTime, AudioChannelType channel)
    {
        if (DisableAudio) return null;
        if (!ItemsById.TryGetValue(audioID, out var item))
        {
            Log.Warning("Audio item with name '" + audioID + "' does not exist");
            return null;
        }
        // The outermost play runs at depth 0, so with a limit of 8 the ninth level is refused.
        if (playDepth >= MaxNesting)
        {
            Log.Error("Audio item '" + audioID + "' is nested more than " + MaxNesting + " levels deep through sub-items of type Item (an item naming itself, or a cycle); it does not play.", this);
            return null;
        }
        // A last play time of -1 means not played yet. Nested plays share the same clock value, so
        // an item that names itself usually ends here unless its spacing is 0.
        if (item._lastPlayedTime > 0 && systemTime - item._lastPlayedTime < item.MinTimeBetweenPlayCalls) return null;
        if (item.MaxInstanceCount >= 1) LimitInstances(item);

        item._lastPlayedTime = systemTime;
        item._lastChosen = SubItemPicker.Choose(item, item._lastChosen, continuing: false, Random, chosenScratch);
        // The play time is already recorded, so an empty pick still counts for the spacing rule.
        if (chosenScratch.Count == 0) return null;

        // The choice list is reused by nested plays, so the picks are taken out first.
        Span<int> picks = stackalloc int[System.Math.Min(chosenScratch.Count, 64)];
        // The stack buffer holds at most 64 picks; of 70 chosen, the first 64 play.
        for (var i = 0; i < picks.Length; i++) picks[i] = chosenScratch[i];
        AudioObject? last = null;
        playDepth++;
        try
        {
            foreach (var index in picks)
            {
                var started = PlaySubItem(item, item.subItems[index], at, parent, volume, delay, startTime, channel);
                if (started is null) continue;
                // Each level overwrites the id as the recursion unwinds, so the sound ends up with
                // the id the game asked for, and Stop and IsPlaying match on that.
                started.audioID = item.Name;
                // A sound started through a sub-item of type Item belongs to the inner item, where
                // this index would point into the wrong array.
                if (item.subItems[index].SubItemType == AudioSubItemType.Clip) started._SetChosenIndex(index);
                last = started;
            }
        }
        finally
        {
            // Runs on an exception too; a depth left raised would in time block every later play.
            playDepth--;
        }
        return last;
    }

    private AudioObject? PlaySubItem(AudioItem item, AudioSubItem sub, Vector3 at, Transform? parent, float volume, float delay, float startTime, AudioChannelType channel)
    {
        if (sub.SubItemType == AudioSubItemType.Item)
        {
            if (string.IsNullOrEmpty(sub.ItemModeAudioID))
            {
                Log.Warning("No item specified in audio sub-item with ITEM mode (audio item: '" + item.Name + "')");
                return null;
            }
            return PlayChannel(sub.ItemModeAudioID, at, parent, volume, delay, startTime, channel);
        }
        if (sub.Clip is null) return null;

        var v = sub.Volume * item.Volume * volume;
        var a = sub.RandomVolume + item.loopSequenceRandomVolume;
        // With v = 0.4 and a = 0.1 the result lies between 0.3 and 0.5. Without variation no clamp
        // applies, so v may exceed 1.
        if (a != 0f) v = System.Math.Clamp(v + Uniform(-a, a), 0f, 1f);
        var category = item.category;
        // Used only to test for silence. The sound multiplies in category and global volume
        // itself, so passing e on would count the category twice.
        var e = v * (category?.VolumeTotal ?? 1f);
        if (!PlayWithZeroVolume && (e <= 0f || Volume <= 0f)) return null;

        var template = category?.GetAudioObjectPrefab() ?? AudioObjectPrefab;
        if (template is null)
        {
            Log.Error("There is no audio object template to play '" + item.Name + "' with.", this);
            return null;
        }
        var obj = UsePooledAudioObjects
            ? ObjectPoolController.Instantiate(template, at, Quaternion.Identity, parent)
            : ObjectPoolController.InstantiateWithoutPool(template, at, Quaternion.Identity, parent);
        if (!item.DestroyOnLoad && parent is null) KeepAcrossSceneLoads(obj);
        obj.Name = sub._ObjectName();
        var audio = obj.GetComponent<AudioObject>() ?? obj.AddComponent<AudioObject>();

        // Delays add up: a call delay of 0.5, a sub-item delay of 0.1, an item delay of 0.3 and a
        // random part up to 0.2 give 0.9 to 1.1 seconds.
        var totalDelay = delay + (sub.RandomDelay > 0f ? Uniform(0f, sub.RandomDelay) : 0f) + sub.Delay + item.Delay;
        audio._startSequence = ++startSequence;
        audio._Begin(this, item, sub, category, channel, v, volume, startTime, totalDelay, systemTime);
        // The variation is in semitones and must follow _Begin, which sets the pitch afresh. With
        // b = 12 the factor lies between 0.5 and 2.
        var b = sub.RandomPitch + item.loopSequenceRandomPitch;
        if (b != 0f) audio.pitch *= MathF.Pow(2f, Uniform(-b, b) / 12f);
        return audio;
    }

    // At the limit the oldest sound makes room: over it, at once; at it, with a short fade among those not already fading.
    private void LimitInstances(AudioItem item)
    {
        limitScratch.Clear();
        foreach (var o in AudioObject.All)
        {
            if (o.audioID == item.Name && o.IsPlaying && !o.IsPaused) limitScratch.Add(o);
        }
        var n = limitScratch.Count;
        if (n < item.MaxInstanceCount) return;
        AudioObject? oldest = null;
        foreach (var o in limitScratch)
        {
            // With a limit of 3 and 3 playing, the oldest one not yet fading gets the short fade,
            // and none is stopped if all are fading. With 4 playing, fading ones qualify too and
            // the oldest is cut at once.
            if (n == item.MaxInstanceCount && o.IsFadingOut) continue;
            if (oldest is null || o._startSequence < oldest._startSequence) oldest = o;
        }
        limitScratch.Clear();
        oldest?.Stop(n > item.MaxInstanceCount ? 0f : InstanceLimitFadeOut);
    }

    /// <summary>
    /// Stop can remove a sound from the live list at once, which would break a loop running over
    /// that list, so stopping loops walk a copy.
    /// </summary>
    private AudioObject[] Snapshot() => AudioObject.All.ToArray();

    private float Uniform(float min, float max) => min + (float)Random.NextDouble() * (max - min);
}
