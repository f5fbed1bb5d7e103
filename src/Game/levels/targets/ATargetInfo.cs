using Morwick;

namespace Riftbridge.Levels;

/// <summary>
/// One selectable entry of the game: a level or a story step. It holds only its identity and static data;
/// the player's progress about it lives in the profile's level records, reached through the target profile
/// (a target used without one, as in a level built in code, keeps a record of its own).
/// </summary>
public abstract class ATargetInfo : DependencyObject, IProfileDoneable
{
    private Action<SerializedLevel.Mode, bool>? onDone;
    private SerializedLevel? detachedRecord;

    /// <summary>The display number ("07" for a level, "3" for a story step); empty for other kinds.</summary>
    public string targetInfo = "";

    public string name = "";
    public string title = "";

    protected ATargetInfo() { }

    protected ATargetInfo(string name, string title)
    {
        this.name = name;
        this.title = title;
    }

    public event Action<SerializedLevel.Mode, bool> OnDone
    {
        add => onDone += value;
        remove => onDone -= value;
    }

    /// <summary>The target's level record: the profile's when a target profile runs, else its own.</summary>
    public SerializedLevel progressRecord =>
        TargetProfile.active?.GetOrCreateSerializedTarget(this) ?? (detachedRecord ??= new SerializedLevel(name));

    /// <summary>The highest mode the target was done in.</summary>
    public SerializedLevel.Mode doneMode
    {
        get => progressRecord.done;
        set => progressRecord.done = value;
    }

    public virtual bool IsDone(SerializedLevel.Mode mode) => progressRecord.done >= mode;

    /// <summary>Marks the target done (the stored mode only grows), raises <see cref="OnDone"/>, signals a change.</summary>
    public virtual void SetDone(SerializedLevel.Mode mode)
    {
        var firstTime = !IsDone(mode);
        if (firstTime)
        {
            if (TargetProfile.active is { } targetProfile) targetProfile.SetTargetDone(this, mode, false);
            else if (progressRecord.done < mode) progressRecord.done = mode;
        }
        onDone?.Invoke(mode, firstTime);
        SetChanged();
    }

    public override string ToString() => targetInfo + "_" + GetType().Name + "_" + name;
}
