using Riftbridge.Engine;

/// <summary>Orders components by world position, x first, then y; z is ignored.</summary>
public class BehaviourComparer : IComparer<Component>
{
    public static readonly BehaviourComparer Instance = new();

    // float.CompareTo is a total order in which NaN equals NaN and lies below every number.
    public static int Compare(Component a, Component b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        int byX = pa.X.CompareTo(pb.X);
        return byX != 0 ? byX : pa.Y.CompareTo(pb.Y);
    }

    int IComparer<Component>.Compare(Component? a, Component? b) => Compare(a!, b!);
}
