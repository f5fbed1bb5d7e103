namespace Riftbridge.Play;

/// <summary>A pattern of a transition: optional from and to states.</summary>
public readonly struct LevelStateTransition
{
    public readonly LevelState? from;
    public readonly LevelState? to;

    public LevelStateTransition(LevelState? from, LevelState? to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>Whether <paramref name="current"/> matches this pattern.</summary>
    public bool Transition(LevelStateTransition current)
    {
        if (from.HasValue)
        {
            if (!current.from.HasValue || current.from.Value != from.Value)
            {
                return false;
            }
            return !to.HasValue || (current.to.HasValue && current.to.Value == to.Value);
        }
        return to.HasValue == current.to.HasValue && (!to.HasValue || to.Value == current.to!.Value);
    }
}
