using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Spanwright;

/// <summary>Loading the required bridges of a level and checking the player's bridge against them.</summary>
public static class RequiredBridgeRules
{
    /// <summary>
    /// Gives every condition of the level its bridge from the level's records, brought to the current
    /// coordinates by <paramref name="offset"/> and to the materials links are built as (a level may store wood, which the
    /// player's bridge holds as steel); a missing record is reported, an unreadable one skipped.
    /// </summary>
    /// <returns>The conditions that now have a bridge, in order.</returns>
    public static List<RequiredBridgeCondition> Load(IEnumerable<RequiredBridgeCondition> conditions, string levelName,
        IReadOnlyList<Bridges.Bridge> records, Action<SerializedBridge> offset)
    {
        var loaded = new List<RequiredBridgeCondition>();
        foreach (var condition in conditions)
        {
            if (condition.level != levelName) continue;
            var record = records.FirstOrDefault(r => r.name == condition.serializedBridgeName);
            if (record is null)
            {
                Log.Error("Bridge Savegame \"" + condition.serializedBridgeName + "\" for level \"" + levelName + "\" not found!");
                continue;
            }
            if (Bridges.LoadBridge(record) is not { } bridge) continue;
            offset(bridge);
            foreach (var link in bridge.links) link.linkType = BuiltMaterial.Of(link.linkType);
            condition.serializedBridge = bridge;
            loaded.Add(condition);
        }
        return loaded;
    }

    /// <summary>Raises the event of every condition of the level whose bridge the player's bridge contains; nothing while a joint is being moved.</summary>
    public static void Check(IEnumerable<RequiredBridgeCondition> conditions, string levelName, bool jointMoverInControl,
        Func<SerializedBridge> playerBridge, Action<string> raise)
    {
        if (jointMoverInControl) return;
        SerializedBridge? player = null;
        foreach (var condition in conditions)
        {
            if (condition.level != levelName || condition.serializedBridge is null) continue;
            player ??= playerBridge();
            if (BridgeMasker.Contains(player, condition.serializedBridge)) raise(condition.tutorialEventName);
        }
    }
}
