using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

namespace Morwick;

/// <summary>The default template of a playing sound: a pooled object with an audio source and an audio object.</summary>
public static class AudioObjectTemplate
{
    public static SceneObject Create(string name = "AudioObject", int maxPoolSize = 32)
    {
        var root = Templates.CreateTemplate(name);
        root.AddComponent<PoolableObject>().maxPoolSize = maxPoolSize;
        root.AddComponent<AudioSource>();
        root.AddComponent<AudioObject>();
        return root;
    }
}
