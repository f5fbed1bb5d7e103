/// <summary>A bridge a tutorial step waits for: in level <see cref="level"/>, the stored bridge <see cref="serializedBridgeName"/> raises <see cref="tutorialEventName"/> once the player's bridge holds all of it.</summary>
[Serializable]
public class RequiredBridgeCondition
{
    public string level = "";
    public string tutorialEventName = "";
    public string serializedBridgeName = "";

    /// <summary>The required bridge once loaded; none before, and none when its record is missing or unreadable.</summary>
    [NonSerialized]
    public SerializedBridge? serializedBridge;
}
