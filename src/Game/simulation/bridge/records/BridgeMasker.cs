namespace Spanwright;

/// <summary>Whether one bridge holds every link of another (the hint bridges of tutorials).</summary>
public static class BridgeMasker
{
    public static bool Contains(SerializedBridge bridge, SerializedBridge mask) => Contains(bridge.links, mask);

    public static bool Contains(IEnumerable<SerializedBridgeLink> links, SerializedBridge mask)
    {
        foreach (var wanted in mask.links)
        {
            var found = false;
            foreach (var link in links)
            {
                if (SerializedBridgeLinkComparer.IsEqual(link, wanted)) { found = true; break; }
            }
            if (!found) return false;
        }
        return true;
    }
}
