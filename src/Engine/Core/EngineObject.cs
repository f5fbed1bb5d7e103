using System.Numerics;

namespace Riftbridge.Engine;

/// <summary>Base of everything the engine owns: scene objects and their components.</summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;

    private readonly int instanceId;
    internal bool destroyed;
    internal bool destroyPending;

    protected EngineObject()
    {
        instanceId = nextInstanceId++;
    }

    public abstract string Name { get; set; }

    public int GetInstanceId() => instanceId;

    /// <summary>False once destruction has completed (deferred destroys complete at the end of the frame).</summary>
    public bool IsAlive => !destroyed;

    public static bool IsAliveObject(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Destroys at the end of the current frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject o, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(o);
        Destruction.Schedule(o, delaySeconds);
    }

    public static void DestroyImmediate(EngineObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Destruction.DestroyNow(o);
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => ObjectCopier.Instantiate(original, null, false, default, Quaternion.Identity);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => ObjectCopier.Instantiate(original, parent, false, default, Quaternion.Identity);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => ObjectCopier.Instantiate(original, parent, true, position, rotation);

    /// <summary>Keeps a scene object (moved to the root) alive across scene loads.</summary>
    public static void KeepAcrossSceneLoads(EngineObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var obj = o as SceneObject ?? (o as Component)?.SceneObject;
        if (obj is null) return;
        SceneManager.MakePersistent(obj);
    }

    internal static void ResetIds() => nextInstanceId = 1;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
