/// <summary>
/// Both enums must stay within 0 to 3, because SerializedBridgeLink packs each into two bits.
/// </summary>
public enum BridgeLinkType
{
    None = 0,
    Wood = 1,
    Steel = 2,
    Cable = 3,
}

public enum BuildTrackMode
{
    Auto = 0,
    Track = 1,
    NoTrack = 2,
}
