using Riftbridge.Engine;

/// <summary>Turns bridge records of the older float-position form into the packed form.</summary>
public static class BridgeSavegameUpdaterV1_2_V1_3
{
    /// <summary>
    /// True only when the whole old record converted. A record that fails to decode part way is
    /// reported as a failure with no bridge, so a half-converted bridge never passes for the player's.
    /// </summary>
    public static bool DeserializeBridge(byte[]? bytes, out SerializedBridge? serializedBridge)
    {
        serializedBridge = null;
        if (bytes is null || bytes.Length == 0)
        {
            Log.Error("Can not deserialize null or empty byte array!");
            return false;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var serializer = new SpanwrightSerializer();
            serializer.DeserializeWithLengthPrefix<SerializedBridgeHeader>(stream);
            var old = serializer.DeserializeWithLengthPrefix<SerializedBridge_V1_2>(stream)
                ?? throw new InvalidDataException("The old bridge record is missing.");

            // Converted links keep version Undefined, so the level's bridge offset is added on load.
            var converted = new SerializedBridge();
            foreach (SerializedBridgeLink_V1_2 link in old.links)
            {
                if (link.posFrom is null || link.posTo is null)
                    throw new InvalidDataException("An old bridge link has no end point.");
                converted.links.Add(new SerializedBridgeLink(link.linkType, link.posFrom, link.posTo, link.isTrack));
            }
            serializedBridge = converted;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Exception during DeserializeBridge: " + e);
            serializedBridge = null;
            return false;
        }
    }
}
