/*
 * Packs a bridge link into one 64-bit number: four 14-bit coordinates from bit 0 up, the material
 * in bits 56 and 57, the track mode in bits 58 and 59. Each setter clears its own bits before
 * writing, so the properties can be set in any order. A bridge is a version plus a list of such
 * links.
 */
using System.Numerics;

// Stand-in until the storage records are merged; same names, same packing.
public enum BridgeLinkType { None = 0, Wood = 1, Steel = 2, Cable = 3 }

public enum BuildTrackMode { Auto = 0, Track = 1, NoTrack = 2 }

public sealed class SerializedBridge
{
    public enum BridgeVersion { Undefined = 0, WsRework = 1 }

    public BridgeVersion version = BridgeVersion.Undefined;
    public List<SerializedBridgeLink> links = new();
}

public sealed class SerializedBridgeLink
{
    public const int halfValueRange = 8192;
    public ulong data;

    /// <summary>
    /// Leaves data at 0, which reads as both ends at (-4096, -4096), not at the origin.
    /// </summary>
    public SerializedBridgeLink() { }

    public SerializedBridgeLink(BridgeLinkType type, Vector2 from, Vector2 to, BuildTrackMode track)
    {
        linkType = type;
        posFrom = from;
        posTo = to;
        isTrack = track;
    }

    public BridgeLinkType linkType
    {
        get => (BridgeLinkType)((data >> 56) & 3);
        set => data = (data & ~(3UL << 56)) | (((ulong)value & 3) << 56);
    }

    public BuildTrackMode isTrack
    {
        get => (BuildTrackMode)((data >> 58) & 3);
        set => data = (data & ~(3UL << 58)) | (((ulong)value & 3) << 58);
    }

    public Vector2 posFrom
    {
        get => new(Read(0), Read(14));
        set { Write(0, value.X); Write(14, value.Y); }
    }

    public Vector2 posTo
    {
        get => new(Read(28), Read(42));
        set { Write(28, value.X); Write(42, value.Y); }
    }

    /// <summary>
    /// Raw 0 to 16383 maps to -4096 to 4095.5 in steps of 0.5; raw 8195 reads as 1.5.
    /// </summary>
    private float Read(int shift) => ((long)((data >> shift) & 0x3FFF) - halfValueRange) * 0.5f;

    private void Write(int shift, float v)
    {
        // Snaps to half units, ties to the even raw value: 1.25 gives 8194.5, is stored as 8194
        // and reads back as 1. The clamp keeps a value out of range from spilling into the
        // neighbouring bits.
        var raw = (ulong)Math.Clamp((long)MathF.Round(2 * v + halfValueRange, MidpointRounding.ToEven), 0, 0x3FFF);
        data = (data & ~(0x3FFFUL << shift)) | (raw << shift);
    }
}
