using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The objects the player placed in the level, in the order they were placed, with a count per kind.</summary>
public sealed class LevelEditorObjectRegistry : SingletonInitializationBehaviour<LevelEditorObjectRegistry>
{
    public readonly List<LevelEditorObject> levelEditorObjects = new();

    /// <summary>The selected level, whose gameplay type decides the limits.</summary>
    public Func<ALevelTargetInfo?> selectedLevel = static () => TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedLevel : null;

    public event Action<LevelEditorObject>? Added;
    public event Action<LevelEditorObject>? Removed;

    public void Add(LevelEditorObject o)
    {
        if (levelEditorObjects.Contains(o)) return;
        levelEditorObjects.Add(o);
        Added?.Invoke(o);
        SetChanged();
    }

    public void Remove(LevelEditorObject o)
    {
        if (!levelEditorObjects.Remove(o))
        {
            Log.Error("Removing a level editor object of type " + o.type + " that was never added");
            return;
        }
        Removed?.Invoke(o);
        SetChanged();
    }

    public int GetCount(LevelEditorObject.Type type)
    {
        var n = 0;
        foreach (var o in levelEditorObjects)
            if (o.type == type) n++;
        return n;
    }

    /// <summary>How many of the kind may be placed; 0 is no limit. Gateways in a gateway-placing level: its configured count.</summary>
    public int GetMaximumCount(LevelEditorObject.Type type)
    {
        if (type != LevelEditorObject.Type.Riftgate || selectedLevel() is not { levelGameplayType: LevelGameplayType.PlaceRiftgates }) return 0;
        return PlaceRiftgatesConfiguration.DoesSingletonInstanceExist ? Math.Max(0, PlaceRiftgatesConfiguration.instance!.riftgateCount) : 0;
    }

    public bool CanAdd(LevelEditorObject.Type type)
    {
        var max = GetMaximumCount(type);
        return max == 0 || GetCount(type) < max;
    }
}
