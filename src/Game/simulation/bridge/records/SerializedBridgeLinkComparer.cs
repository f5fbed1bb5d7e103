/*
 * Compares link records by value: track mode and material first, then both ends in either
 * direction, with coordinates rounded to whole half units. The hash is by identity, so equal
 * records usually hash differently and a hash set or dictionary using this comparer would miss
 * them.
 */
using Morwick.Math;

namespace Spanwright;

/// <summary>Equality of link records: same material, same track mode, same place (a link matches its reverse).</summary>
public sealed class SerializedBridgeLinkComparer : IEqualityComparer<SerializedBridgeLink>
{
    public static bool IsEqual(SerializedBridgeLink a, SerializedBridgeLink b) =>
        a.isTrack == b.isTrack && a.linkType == b.linkType && AreInSameLocation(a, b);

    public static bool AreInSameLocation(SerializedBridgeLink a, SerializedBridgeLink b)
    {
        var a1 = a.posFrom;
        var a2 = a.posTo;
        var b1 = b.posFrom;
        var b2 = b.posTo;
        // The second test swaps b's ends, so a link from (0, 0) to (2, 0) matches one from (2, 0)
        // to (0, 0).
        return IsSameVector(a1.X, a1.Y, a2.X, a2.Y, b1.X, b1.Y, b2.X, b2.Y)
            || IsSameVector(a1.X, a1.Y, a2.X, a2.Y, b2.X, b2.Y, b1.X, b1.Y);
    }

    public static bool IsSameVector(float aX1, float aY1, float aX2, float aY2, float bX1, float bY1, float bX2, float bY2) =>
        Half(aX1) == Half(bX1) && Half(aY1) == Half(bY1) && Half(aX2) == Half(bX2) && Half(aY2) == Half(bY2);

    /// <summary>
    /// Record coordinates are multiples of 0.5, so doubling gives whole numbers that compare
    /// exactly: 1.5 becomes 3.
    /// </summary>
    private static int Half(float v) => (int)MathConventions.RoundHalfToEven(v * 2f);

    public bool Equals(SerializedBridgeLink? x, SerializedBridgeLink? y) =>
        ReferenceEquals(x, y) || (x != null && y != null && IsEqual(x, y));

    // Identity hash on purpose: the comparer serves linear searches only.
    public int GetHashCode(SerializedBridgeLink obj) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj);
}
