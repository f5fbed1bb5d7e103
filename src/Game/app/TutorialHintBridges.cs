using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The bridges the tutorials teach: for each, the level, the bridge record the level stores and the tutorial event
/// raised once the player's bridge holds it. The level scene carries the conditions and the hint bridges' template.
/// </summary>
public static class TutorialHintBridges
{
    /// <summary>Raised when the player's bridge holds the first level's stored solution.</summary>
    public const string FirstBridgeBuiltEvent = "HintBridgeBuilt";
    public const string FirstLevel = "Level_01";
    public const string FirstBridge = "Solution";

    public static RequiredBridgeCondition[] Conditions() =>
    [
        new() { level = FirstLevel, tutorialEventName = FirstBridgeBuiltEvent, serializedBridgeName = FirstBridge },
    ];

    public static RequiredBridgeConditions Add(SceneObject level)
    {
        var conditions = level.AddComponent<RequiredBridgeConditions>();
        conditions.requiredBridgeConditions = Conditions();
        conditions.tutorialHintPrefab = HintBridgeLook.HintTemplate(level.GetComponent<SceneOwnedTemplates>());
        return conditions;
    }
}
