using System.Numerics;
using DataTypes;

/// <summary>
/// One bridge link packed into 64 bits: four 14-bit coordinates on the half-unit grid
/// (from x, from y, to x, to y), then 2 bits of link type and 2 bits of track mode.
/// </summary>
public class SerializedBridgeLink
{
    public const int halfValueRange = 8192;

    /// <summary>Smallest and largest coordinates that fit into 14 bits on the half-unit grid.</summary>
    public const float MinCoordinate = -4096f;
    public const float MaxCoordinate = 4095.5f;

    private const int CoordinateBits = 14;
    private const int FromBit = 0;
    private const int ToBit = 28;
    private const int LinkTypeBit = 56;
    private const int TrackBit = 58;

    public ulong data;

    private bool fromOutOfRange;
    private bool toOutOfRange;

    /// <summary>
    /// True while an end point was set outside the storable range (and so wrapped); such a link
    /// is refused by the bridge writer instead of being stored at a wrong place. Never stored,
    /// false for every decoded link.
    /// </summary>
    public bool hasCoordinateOutOfRange => fromOutOfRange || toOutOfRange;

    public SerializedBridgeLink() { }

    public SerializedBridgeLink(BridgeLinkType _type, float2 _posFrom, float2 _posTo, BuildTrackMode _isTrack)
    {
        linkType = _type;
        posFrom = _posFrom;
        posTo = _posTo;
        isTrack = _isTrack;
    }

    public BridgeLinkType linkType
    {
        get => (BridgeLinkType)ReadBits(LinkTypeBit, 2);
        set => WriteBits(LinkTypeBit, (ulong)value, 2);
    }

    public BuildTrackMode isTrack
    {
        get => (BuildTrackMode)ReadBits(TrackBit, 2);
        set => WriteBits(TrackBit, (ulong)value, 2);
    }

    public Vector2 posFrom
    {
        get => ReadPoint(FromBit);
        set => fromOutOfRange = !WritePoint(FromBit, value);
    }

    public Vector2 posTo
    {
        get => ReadPoint(ToBit);
        set => toOutOfRange = !WritePoint(ToBit, value);
    }

    /// <summary>Whether the coordinate rounds onto a grid point that 14 bits can hold.</summary>
    public static bool IsCoordinateInRange(float value)
    {
        float raw = MathF.Round((value + value) + halfValueRange);
        return raw >= 0f && raw < (1 << CoordinateBits);
    }

    private Vector2 ReadPoint(int bit) =>
        new(DecodeCoordinate(ReadBits(bit, CoordinateBits)), DecodeCoordinate(ReadBits(bit + CoordinateBits, CoordinateBits)));

    /// <summary>Packs the point; false when a coordinate did not fit.</summary>
    private bool WritePoint(int bit, Vector2 value)
    {
        WriteBits(bit, EncodeCoordinate(value.X), CoordinateBits);
        WriteBits(bit + CoordinateBits, EncodeCoordinate(value.Y), CoordinateBits);
        return IsCoordinateInRange(value.X) && IsCoordinateInRange(value.Y);
    }

    private static float DecodeCoordinate(ulong raw) => ((int)raw - halfValueRange) * 0.5f;

    private static ulong EncodeCoordinate(float value)
    {
        float scaled = (value + value) + halfValueRange;
        // Ties go to the even grid point; NaN and huge values only ever reach memory, never storage.
        long raw = float.IsFinite(scaled) ? (long)MathF.Round(scaled, MidpointRounding.ToEven) : 0;
        return (ulong)raw & ((1UL << CoordinateBits) - 1);
    }

    private void WriteBits(int bitPos, ulong value, int bitCnt)
    {
        ulong mask = ((1UL << bitCnt) - 1) << (bitPos & 63);
        data = (data & ~mask) | ((value << (bitPos & 63)) & mask);
    }

    private ulong ReadBits(int bitPos, int bitCnt) => (data >> (bitPos & 63)) & ((1UL << bitCnt) - 1);
}
