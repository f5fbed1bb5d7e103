using DataTypes;

public class SerializedBridgeHeader
{
    public enum Version
    {
        Initial = 1,
        V1_2 = 2,
        V1_3 = 3,
        V1_4 = 4,
    }

    public Version version = Version.V1_4;
}

public class SerializedBridge
{
    public enum BridgeVersion
    {
        /// <summary>Link ends still need the level's bridge offset added on load.</summary>
        Undefined = 0,
        WsRework = 1,
    }

    public List<SerializedBridgeLink> links = new();
    public BridgeVersion version = BridgeVersion.Undefined;
}

/// <summary>The older bridge form, read only to upgrade it.</summary>
public class SerializedBridge_V1_2
{
    public List<SerializedBridgeLink_V1_2> links = new();
}

public class SerializedBridgeLink_V1_2
{
    public BridgeLinkType linkType;
    public float2? posFrom;
    public float2? posTo;
    public BuildTrackMode isTrack;
}
