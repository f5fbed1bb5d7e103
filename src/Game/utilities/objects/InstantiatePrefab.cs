/*
 * Drives the creation of a single child from prefab through the component's lifecycle callbacks,
 * with method choosing the moment. The Awake and Start modes create once and then destroy this
 * component, leaving the child in place. AsNeeded ties the child to the enabled state: OnDisable
 * destroys it and a later OnEnable builds a new one. The callbacks share CreateInstance, which
 * does nothing while a live instance exists, so overlapping calls still give one child.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Creates one instance of its template under itself, on awake, on start or while enabled.</summary>
public sealed class InstantiatePrefab : ScriptBehaviour
{
    public enum Method
    {
        Awake = 0,
        Start = 2,
        AsNeeded = 3,
    }

    public SceneObject? prefab;
    public Method method;
    public string? instanceName;
    public Vector3 instancePosition;
    public Quaternion instanceRotation = Quaternion.Identity;
    public bool instanceActive = true;

    private SceneObject? instance;
    private bool startedAlready;

    public SceneObject? Instance => instance;

    protected override void Awake()
    {
        if (!Application.IsPlaying || !Enabled)
        {
            return;
        }

        if (prefab is null)
        {
            Enabled = false;
            return;
        }

        if (method == Method.Awake)
        {
            CreateInstance();
            Destroy(this);
        }
    }

    protected override void OnEnable()
    {
        // In AsNeeded mode an enable that comes before Start is skipped, because Start creates the
        // child itself.
        if (Application.IsPlaying && (method == Method.Awake || (method == Method.AsNeeded && startedAlready)))
        {
            CreateInstance();
        }
    }

    protected override void Start()
    {
        if (!Application.IsPlaying)
        {
            return;
        }

        Poolable.Preload(prefab);
        startedAlready = true;
        if (method == Method.AsNeeded)
        {
            CreateInstance();
        }
        else if (method == Method.Start)
        {
            CreateInstance();
            Destroy(this);
        }
    }

    protected override void OnDisable()
    {
        if (Application.IsPlaying && method == Method.AsNeeded && instance is not null)
        {
            // Plain engine destruction: an instance made as needed never goes back to a pool.
            Destroy(instance);
            instance = null;
        }
    }

    private void CreateInstance()
    {
        if (IsAliveObject(instance) || prefab is null)
        {
            return;
        }

        // A null scale takes the template's own, and an empty name gives the template's plain
        // name. Forced activation keeps the template's active state out of the result;
        // instanceActive then decides it.
        instance = SceneObjectHelper.InstantiateLateLoaded(prefab, Transform, instancePosition, instanceRotation, null, instanceName,
            ActivationType.AlwaysActivate);
        instance.SetActive(instanceActive);
    }
}
