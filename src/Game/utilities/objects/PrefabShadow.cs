using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Morwick;

/// <summary>
/// A placeholder for a template: expanding it creates an instance beside it with its parent, pose
/// or rectangle layout, name, sibling position and active state; collapsing destroys it again.
/// </summary>
public sealed class PrefabShadow : ScriptBehaviour
{
    public SceneObject? prefab;

    private Transform? _instance;
    private PoolableReference<Transform>? _poolableTransform;

    public bool isExpanded => IsAliveObject(_instance);

    public SceneObject? instance
    {
        get => IsAliveObject(_instance) ? _instance!.SceneObject : null;
        set => _instance = value?.Transform;
    }

    public void Expand()
    {
        // A pooled instance that went back to its pool (or to someone else) is no longer ours.
        if (_instance is not null && _poolableTransform is not null && _poolableTransform.Get() is null)
        {
            _instance = null;
        }

        if (prefab is null || isExpanded)
        {
            return;
        }

        SceneObject created;
        // The instance takes the shadow's former place, just before the shadow.
        var siblingIndex = Transform.GetSiblingIndex();
        using (Initializer.Lock())
        {
            var own = Transform;
            if (own is RectTransform rect)
            {
                created = SceneObjectHelper.InstantiateWithRectTransform(prefab, own.Parent, rect.Pivot, rect.AnchorMin, rect.AnchorMax,
                    rect.AnchoredPosition, rect.SizeDelta, own.LocalRotation, own.LocalScale, SceneObject.Name,
                    ActivationType.AlwaysActivate);
            }
            else
            {
                created = SceneObjectHelper.Instantiate(prefab, own.Parent, own.LocalPosition, own.LocalRotation, own.LocalScale,
                    SceneObject.Name, ActivationType.AlwaysActivate);
            }

            _instance = created.Transform;
            var pooled = created.GetComponent<PoolableObject>();
            if (pooled is { isPooledInstance: true })
            {
                (_poolableTransform ??= new PoolableReference<Transform>()).Set(created.Transform);
            }
            else
            {
                _poolableTransform = null;
            }

            created.Transform.SetSiblingIndex(siblingIndex);
        }

        if (created.ActiveSelf != SceneObject.ActiveSelf)
        {
            if (SceneObject.ActiveSelf)
            {
                Initializer.ActivateOnUnlock(created);
            }
            else
            {
                created.SetActive(false);
            }
        }

        created.Transform.SetSiblingIndex(siblingIndex);
    }

    /// <summary>Expands this shadow and then every shadow inside its instance, depth first.</summary>
    public void ExpandHierarchy()
    {
        Expand();
        var created = instance;
        if (created is null)
        {
            return;
        }

        var nested = new List<PrefabShadow>();
        created.GetComponentsInChildren(nested, includeInactive: true);
        foreach (var shadow in nested)
        {
            if (shadow != this)
            {
                shadow.ExpandHierarchy();
            }
        }
    }

    public void Collapse()
    {
        if (_instance is not null)
        {
            if (_poolableTransform is not null && _poolableTransform.Get() is null)
            {
                // The pool handed the instance to someone else; leave it alone.
            }
            else
            {
                _poolableTransform = null;
                if (IsAliveObject(_instance))
                {
                    SceneObjectHelper.DestroyImmediate(_instance.SceneObject);
                }
            }
        }

        _instance = null;
    }

    protected override void Awake()
    {
        if (!Application.IsPlaying)
        {
            return;
        }

        if (prefab is null)
        {
            Enabled = false;
            Log.Warning("Empty PrefabShadow", this);
            return;
        }

        if (prefab.GetComponent<Poolable>() is not null && instance is { } stored)
        {
            Poolable.InitializeInstance(prefab, stored);
        }
    }

    protected override void OnEnable()
    {
        if (Application.IsPlaying)
        {
            Expand();
        }
    }
}
