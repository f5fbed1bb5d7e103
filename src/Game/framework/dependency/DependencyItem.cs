namespace Morwick.Dependency;

/// <summary>One queued item of work, ordered by priority and then by hierarchy depth.</summary>
public struct DependencyItem : IComparable<DependencyItem>
{
    /// <summary>Held wide so that the current priority plus the largest offset cannot wrap around.</summary>
    public long Priority;
    public int HierarchyDepth;
    public int DependencyDepth;
    public DependencyAction? action;

    public int CompareTo(DependencyItem other)
    {
        var byPriority = Priority.CompareTo(other.Priority);
        return byPriority != 0 ? byPriority : HierarchyDepth.CompareTo(other.HierarchyDepth);
    }
}
