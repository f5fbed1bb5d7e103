using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

namespace Morwick;

/// <summary>The default template of a playing sound: a pooled object with an audio source and an audio object.</summary>
public static class AudioObjectTemplate
{
    public static SceneObject Create(string name = "AudioObject", int maxPoolSize = 32)
    {
        var root = Templates.CreateTemplate(name);
        var poolable = root.AddComponent<PoolableObject>();
        poolable.maxPoolSize = maxPoolSize;
        // A sound sets itself up as it begins and lets go as it is disabled; the pool's wake and destroy messages are
        // not for it (and reach nothing while it plays under a vehicle that is not active).
        poolable.sendAwakeStartOnDestroyMessage = false;
        root.AddComponent<AudioSource>();
        root.AddComponent<AudioObject>();
        return root;
    }
}
