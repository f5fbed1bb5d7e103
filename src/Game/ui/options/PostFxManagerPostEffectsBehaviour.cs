using Morwick;
using Riftbridge.Engine;

/// <summary>
/// A camera's post processing: takes the profile of the selected post-effects preset for its mapping name and is
/// enabled exactly while that profile exists; follows every change of the preset at once.
/// </summary>
public sealed class PostFxManagerPostEffectsBehaviour : ScriptBehaviour
{
    public string mappingName = "";
    private PostFXOptionsManager? manager;
    private readonly Action<IDependencyObject> managerChanged;

    /// <summary>The post-processing profile in use, or none.</summary>
    public object? profile { get; private set; }

    public PostFxManagerPostEffectsBehaviour() => managerChanged = _ => Manager_changed();

    protected override void Awake()
    {
        base.Awake();
        manager = Injection.Get<PostFXOptionsManager>(this);
        if (manager == null) return;
        manager.Changed += managerChanged;
        Manager_changed();
    }

    public void Manager_changed()
    {
        profile = manager?.GetProfile(mappingName);
        Enabled = profile != null;
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.Changed -= managerChanged;
        base.OnDestroy();
    }
}
