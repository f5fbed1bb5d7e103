using Riftbridge.Engine;

/// <summary>
/// A bridge record: the length-prefixed header followed by the length-prefixed bridge, with no
/// checksum and no compression. Older records are handed to the upgrader.
/// </summary>
public static class BridgeSerializer
{
    /// <summary>
    /// The most bytes a bridge record may take. A link is stored in about a dozen bytes, so 1 MiB
    /// holds some 80,000 links, far beyond anything buildable on a level's grid; a bigger record
    /// is refused both ways rather than decoded.
    /// </summary>
    public const int MaxBridgeBytes = 1024 * 1024;

    public static readonly SerializedBridgeHeader.Version currentVersion = SerializedBridgeHeader.Version.V1_3;
    public static readonly IReadOnlyList<SerializedBridgeHeader.Version> allowedProfileVersions = [SerializedBridgeHeader.Version.V1_3];

    public static bool SerializeBridge(out byte[]? bytes, SerializedBridge? serializedBridge)
    {
        bytes = null;
        if (serializedBridge is null)
        {
            Log.Error("Can not serialize null BridgeSaveData!");
            return false;
        }

        // A coordinate that does not fit wrapped round when it was packed; storing it would
        // move the link elsewhere, so the bridge is refused instead.
        for (int i = 0; i < serializedBridge.links.Count; i++)
        {
            if (serializedBridge.links[i] is { hasCoordinateOutOfRange: true })
            {
                Log.Error($"Can not serialize BridgeSaveData: link {i} lies outside the storable range {SerializedBridgeLink.MinCoordinate} to {SerializedBridgeLink.MaxCoordinate}.");
                return false;
            }
        }

        try
        {
            using var stream = new MemoryStream();
            var serializer = new SpanwrightSerializer();
            serializer.SerializeWithLengthPrefix(stream, new SerializedBridgeHeader { version = currentVersion });
            serializer.SerializeWithLengthPrefix(stream, serializedBridge);
            if (stream.Length > MaxBridgeBytes)
            {
                Log.Error($"Can not serialize BridgeSaveData: it takes {stream.Length} bytes, more than the {MaxBridgeBytes} a bridge may hold.");
                return false;
            }
            bytes = stream.ToArray();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Exception during SerializeBridge: " + e);
            bytes = null;
            return false;
        }
    }

    public static bool DeserializeBridge(byte[]? bytes, out SerializedBridge? serializedBridge)
    {
        serializedBridge = null;
        if (bytes is null || bytes.Length == 0)
        {
            Log.Error("Can not deserialize null or empty byte array!");
            return false;
        }
        if (bytes.Length > MaxBridgeBytes)
        {
            Log.Error($"Can not deserialize BridgeSaveData of {bytes.Length} bytes: a bridge holds at most {MaxBridgeBytes}.");
            return false;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var serializer = new SpanwrightSerializer();
            var header = serializer.DeserializeWithLengthPrefix<SerializedBridgeHeader>(stream)
                ?? throw new InvalidDataException("The bridge record holds no header.");
            if (!allowedProfileVersions.Contains(header.version))
            {
                Log.Warning("BridgeSaveData header version no longer allowed. Trying to update to new Version");
                BridgeSavegameUpdaterV1_2_V1_3.DeserializeBridge(bytes, out serializedBridge);
            }
            else
            {
                serializedBridge = serializer.DeserializeWithLengthPrefix<SerializedBridge>(stream);
            }
        }
        catch (Exception e)
        {
            Log.Error("Exception during DeserializeBridge: " + e);
            serializedBridge = null;
        }
        return serializedBridge is not null;
    }
}
