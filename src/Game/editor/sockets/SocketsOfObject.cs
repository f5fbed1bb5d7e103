using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// The sockets under an object (inactive ones included), gathered once per object and kept while it lives: a cache
/// by object identity that drops an entry whose object was destroyed, so it never answers for another object.
/// </summary>
public sealed class SocketsOfObject<TKey> where TKey : Component
{
    private readonly Dictionary<TKey, List<ISocket>> entries = new(ReferenceEqualityComparer.Instance as IEqualityComparer<TKey>);

    public void Clear() => entries.Clear();

    public List<ISocket> Get(TKey key)
    {
        if (entries.TryGetValue(key, out var list) && AllAlive(list)) return list;
        list = new List<ISocket>();
        key.SceneObject.GetComponentsInChildren(list, true);
        entries[key] = list;
        DropDestroyed();
        return list;
    }

    private static bool AllAlive(List<ISocket> list)
    {
        foreach (var s in list)
            if (s is not Component c || !EngineObject.IsAliveObject(c)) return false;
        return true;
    }

    private void DropDestroyed()
    {
        List<TKey>? dead = null;
        foreach (var key in entries.Keys)
            if (!EngineObject.IsAliveObject(key)) (dead ??= new()).Add(key);
        if (dead != null) foreach (var key in dead) entries.Remove(key);
    }
}
