namespace Riftbridge.Engine.Audio;

/// <summary>
/// The ears of the scene, and the global controls of everything heard: <see cref="Volume"/> scales every source,
/// <see cref="Pause"/> holds every source that does not ignore it. There is one listener; a second enabled one is
/// reported once and ignored.
/// </summary>
public sealed class AudioListener : ScriptBehaviour
{
    private static float volume = 1f;
    private static bool warnedSecond;

    /// <summary>The enabled listener, if any.</summary>
    public static AudioListener? Active { get; private set; }

    /// <summary>Global volume, 0..1.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Holds every source except those with <see cref="AudioSource.IgnoreListenerPause"/>.</summary>
    public static bool Pause { get; set; }

    protected override void OnEnable()
    {
        if (Active is null) Active = this;
        else if (!warnedSecond)
        {
            warnedSecond = true;
            Log.Warning($"There is more than one audio listener: '{SceneObject.Name}' is ignored while '{Active.SceneObject.Name}' listens.", this);
        }
    }

    protected override void OnDisable()
    {
        if (Active == this) Active = null;
    }

    internal static void Reset()
    {
        volume = 1f;
        warnedSecond = false;
        Active = null;
        Pause = false;
    }
}
