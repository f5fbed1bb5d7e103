namespace Riftbridge.Play;

/// <summary>One entry of a destruction-sound table: the sound for a destruction reason.</summary>
public interface IDestructionReasonSound
{
    Riftgate2DEntityDestructionMeta.DestructionReason Reason { get; }

    string AudioId { get; }
}

/// <summary>Picks the sound of an entity's destruction from its table.</summary>
public static class DestructionReasonSounds
{
    /// <summary>
    /// The id of the first entry for the reason, or the fallback when none matches; none when that id is empty
    /// (an entry with an empty id silences its reason, the fallback included).
    /// </summary>
    public static string? Choose<T>(List<T> table, string? fallback, Riftgate2DEntityDestructionMeta.DestructionReason reason)
        where T : IDestructionReasonSound
    {
        var id = fallback;
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i].Reason == reason)
            {
                id = table[i].AudioId;
                break;
            }
        }
        return string.IsNullOrEmpty(id) ? null : id;
    }

    /// <summary>Plays the chosen destruction sound attached to the object.</summary>
    public static void Play<T>(List<T> table, string? fallback, Riftgate2DEntityDestructionMeta meta, Riftbridge.Engine.Transform attachTo)
        where T : IDestructionReasonSound
    {
        if (Choose(table, fallback, meta.reason) is { } id)
        {
            LevelSounds.Player.PlayAttached(id, attachTo);
        }
    }
}

/// <summary>The fields of a destruction-sound entry; each sound component names its own entry type after it.</summary>
[Serializable]
public class DestructionReasonSoundEntry : IDestructionReasonSound
{
    public Riftgate2DEntityDestructionMeta.DestructionReason reason;
    public string audioID = "";

    public Riftgate2DEntityDestructionMeta.DestructionReason Reason => reason;

    public string AudioId => audioID;
}
