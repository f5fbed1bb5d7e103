using DataTypes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Every editor object of the level in the order it started, with a count per kind: whether one more may be added,
/// and the player's build-mode objects as the records a bridge savegame keeps.
/// </summary>
public sealed class LevelEditorObjectRegistry : SingletonInitializationBehaviour<LevelEditorObjectRegistry>
{
    public readonly List<LevelEditorObject> levelEditorObjects = new();
    private readonly Dictionary<LevelEditorObject.Type, int> counts = new();

    /// <summary>The selected level, whose gameplay type decides the gateway limit.</summary>
    public Func<ALevelTargetInfo?> selectedLevel = static () => TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedLevel : null;

    public event Action<LevelEditorObject>? Added;
    public event Action<LevelEditorObject>? Removed;
    /// <summary>Raised before the build-mode objects are read for a savegame: running moves and adds abort first.</summary>
    public event Action? BeforeBuildModeSerialized;

    public void Add(LevelEditorObject o)
    {
        counts[o.type] = GetCount(o.type) + 1;
        if (!levelEditorObjects.Contains(o)) levelEditorObjects.Add(o);
        Added?.Invoke(o);
        SetChanged();
    }

    public void Remove(LevelEditorObject o)
    {
        if (!counts.TryGetValue(o.type, out var count))
            throw new InvalidOperationException("Removing a level editor object of type " + o.type + " that was never added");
        counts[o.type] = count - 1;
        levelEditorObjects.Remove(o);
        Removed?.Invoke(o);
        SetChanged();
    }

    public int GetCount(LevelEditorObject.Type type) => counts.TryGetValue(type, out var n) ? n : 0;

    private static LevelEditorObjectTypeConfiguration? Configuration(LevelEditorObject.Type type) =>
        LevelEditor.DoesSingletonInstanceExist ? LevelEditor.instance!.GetConfiguration(type) : null;

    /// <summary>How many of the kind one level may hold; 0 is no limit. Gateways of a gateway-placing level: its gateway count.</summary>
    public int GetMaximumCount(LevelEditorObject.Type type)
    {
        if (Configuration(type) is not { } configuration || selectedLevel() is not { } level) return 0;
        // A gateway-placing level without a gateway count of its own is limited by the gateway type's count.
        if (type == LevelEditorObject.Type.Riftgate && level.levelGameplayType == LevelGameplayType.PlaceRiftgates && PlaceRiftgatesConfiguration.DoesSingletonInstanceExist)
            return Math.Max(0, PlaceRiftgatesConfiguration.instance!.riftgateCount);
        return configuration.countRestriction;
    }

    public bool CanAdd(LevelEditorObject.Type type)
    {
        if (Configuration(type) is null) return true;
        var max = GetMaximumCount(type);
        return max == 0 || GetCount(type) < max;
    }

    /// <summary>The build-mode objects in registry order, each with its pose, pair index and where it is snapped.</summary>
    public SerializedLevelEditorObjects GetSerializedBuildModeLevelEditorObjects()
    {
        BeforeBuildModeSerialized?.Invoke();
        var record = new SerializedLevelEditorObjects { objects = new List<SerializedLevelEditorObject>(levelEditorObjects.Count) };
        foreach (var o in levelEditorObjects)
        {
            if (!o.isBuildModeObject) continue;
            var t = o.Transform;
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            record.objects.Add(new SerializedLevelEditorObject
            {
                type = (byte)o.type,
                localPosition = new float2(p.X, p.Y),
                localRotation = new float4(r.X, r.Y, r.Z, r.W),
                pairIndex = o.type == LevelEditorObject.Type.Riftgate && o.riftgate is { } gate ? (byte)gate.id : (byte)0,
                snapSamplePosition = o.snappedTo != null ? new float2(t.Position.X, t.Position.Y) : new float2(float.PositiveInfinity, float.PositiveInfinity),
            });
        }
        return record;
    }

    /// <summary>
    /// The build-mode objects a savegame of the level keeps: in a gateway-placing level always (an empty record takes
    /// the gateways away on loading), elsewhere only when there are any.
    /// </summary>
    public static SerializedLevelEditorObjects? SavegameRecordOf(ALevelTargetInfo level)
    {
        if (!DoesSingletonInstanceExist) return null;
        var record = instance!.GetSerializedBuildModeLevelEditorObjects();
        return record.objects.Count > 0 || level.levelGameplayType == LevelGameplayType.PlaceRiftgates ? record : null;
    }

    /// <summary>Destroys every build-mode object at once, last registered first (each destruction shortens the list).</summary>
    public void DestroyAllBuildModeObjects()
    {
        for (var i = levelEditorObjects.Count - 1; i >= 0; i--)
        {
            if (i >= levelEditorObjects.Count) continue;
            var o = levelEditorObjects[i];
            if (o.isBuildModeObject) LevelEditorObjectFactory.DestroyImmediate(o);
        }
    }
}
