using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

namespace Morwick;

/// <summary>
/// Plays every sound of the game by audio id: the configuration's categories hold the items, the items their
/// sub-items with the clips. Game code names an id (with a transform to follow or a world position) and keeps the
/// returned <see cref="AudioObject"/> when it must stop or change that sound later.
/// </summary>
public sealed partial class AudioController : SingletonBehaviour<AudioController>
{
    /// <summary>How deep sub-items of type Item and category parents may nest before the chain is cut.</summary>
    public const int MaxNesting = 8;

    public SceneObject? AudioObjectPrefab;

    /// <summary>A second controller whose categories join the main one's while it is enabled (it is not the singleton).</summary>
    public bool isAdditionalAudioController;
    public bool Persistent = true;
    /// <summary>Kept for the configuration; clips made in code are freed with their last reference.</summary>
    public bool UnloadAudioClipsOnDestroy;
    public bool UsePooledAudioObjects = true;
    public bool PlayWithZeroVolume;
    public bool EqualPowerCrossfade;
    public float musicCrossFadeTime;
    public float ambienceSoundCrossFadeTime;
    public bool specifyCrossFadeInAndOutSeperately;
    public float _musicCrossFadeTime_In;
    public float _musicCrossFadeTime_Out;
    public float _ambienceSoundCrossFadeTime_In;
    public float _ambienceSoundCrossFadeTime_Out;
    public AudioCategory[] AudioCategories = Array.Empty<AudioCategory>();

    /// <summary>Music plays at and follows this transform when set.</summary>
    public Transform? musicParent;

    public bool musicEnabled = true;
    public bool soundMuted;
    public bool DisableAudio;

    private float volume = 1f;
    private Dictionary<string, AudioItem>? items;
    private double systemTime;
    private float lastFrameTime = 1f / 60f;
    private float lastRealtime = -1f;
    private long startSequence;
    private int playDepth;
    private AudioObject? currentMusic;
    private readonly List<int> chosenScratch = new();
    private readonly List<AudioObject> limitScratch = new();
    private readonly List<AudioController> additionalControllers = new();
    private AudioController? registeredWith;

    /// <summary>The random source of sub-item choice and variation.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Global volume, 1 by default; playing sounds follow at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? System.Math.Max(0f, value) : volume;
            foreach (var o in AudioObject.All) o.ApplyVolume();
        }
    }

    /// <summary>Seconds of the controller's clock used for play-call spacing.</summary>
    public double systemTime_ => systemTime;

    /// <summary>The current music, while one plays.</summary>
    /// <summary>A destroyed sound is no longer the current music.</summary>
    internal void Forget(AudioObject destroyed)
    {
        if (currentMusic == destroyed) currentMusic = null;
    }

    public AudioObject? CurrentMusic => currentMusic is { IsPlaying: true } ? currentMusic : null;

    protected override bool isSingletonObject => !isAdditionalAudioController;

    protected override void OnEnable()
    {
        if (!isAdditionalAudioController) return;
        registeredWith = Instance;
        registeredWith?._RegisterAdditional(this, true);
    }

    protected override void OnDisable()
    {
        registeredWith?._RegisterAdditional(this, false);
        registeredWith = null;
    }

    private void _RegisterAdditional(AudioController other, bool add)
    {
        additionalControllers.Remove(other);
        if (add) additionalControllers.Add(other);
        items = null;
    }

    /// <summary>This controller and the additional ones registered with it.</summary>
    private IEnumerable<AudioController> AllControllers()
    {
        yield return this;
        foreach (var c in additionalControllers) yield return c;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!isAdditionalAudioController && Persistent && SceneObject.Transform.Parent is null) KeepAcrossSceneLoads(SceneObject);
        foreach (var c in AudioCategories) c._Attach(this);
    }

    protected override void Start()
    {
        if (isAdditionalAudioController) return; // its sounds play with the main controller's template
        if (AudioObjectPrefab is null || AudioObjectPrefab.GetComponent<AudioObject>() is null)
            Log.Error("The audio controller on '" + SceneObject.Name + "' has no audio object template (an object with an AudioObject and an AudioSource).", this);
    }

    protected override void Update()
    {
        // A long gap (a hitch, a stop in the debugger) counts as one ordinary frame for the spacing rule.
        var now = Riftbridge.Engine.Time.RealtimeSinceStartup;
        var dt = lastRealtime < 0f ? Riftbridge.Engine.Time.UnscaledDeltaTime : now - lastRealtime;
        lastRealtime = now;
        if (dt > Riftbridge.Engine.Time.MaximumDeltaTime + 0.01f) dt = lastFrameTime;
        else lastFrameTime = dt;
        systemTime += dt;
    }

    private Dictionary<string, AudioItem> ItemsById
    {
        get
        {
            if (items is not null) return items;
            items = new Dictionary<string, AudioItem>(StringComparer.Ordinal);
            foreach (var owner in AllControllers())
                foreach (var c in owner.AudioCategories)
                {
                    c._Attach(owner);
                    foreach (var item in c.AudioItems)
                    {
                        item.Initialize(c);
                        if (!items.TryAdd(item.Name, item)) Log.Warning("Multiple audio items with name '" + item.Name + "'");
                    }
                }
            return items;
        }
    }

    /// <summary>Forgets the id table so that it is built again from the categories (after the configuration changed).</summary>
    public void InvalidateCategories() => items = null;

    internal AudioCategory? _FindCategoryOwn(string name)
    {
        foreach (var c in AudioCategories)
        {
            if (c.Name == name) return c;
        }
        return null;
    }

    /// <summary>A category of this name here or in an additional controller.</summary>
    internal AudioCategory? _FindCategoryAnywhere(string name)
    {
        foreach (var owner in AllControllers())
        {
            if (owner._FindCategoryOwn(name) is { } found) return found;
        }
        return null;
    }

    internal void _ApplyVolumeChange(AudioCategory changed)
    {
        foreach (var o in AudioObject.All)
        {
            if (o.IsPaused || o.Category is null) continue;
            if (o.Category.IsOrDescendsFrom(changed.Name)) o.ApplyVolume();
        }
    }

    private static Vector3? ListenerPoint()
    {
        var listener = AudioListener.Active;
        if (listener is null || !IsAliveObject(listener))
        {
            Log.Warning("No AudioListener found in the scene");
            return null;
        }
        var t = listener.Transform;
        return t.Position + t.Forward;
    }
}
