/*
 * Keeps one list entry per trail, and an entry is either following an anchor or counting down to
 * removal. RegisterAnchor adds a following entry, and RemoveAnchor turns it into a released one by
 * clearing its anchor and setting a timer. LateUpdate then moves the following trails to their
 * anchors and destroys released ones whose time has run out.
 */
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Owns the trail objects that follow the vehicles' trail anchors. A released trail keeps fading for a while
/// with a frozen private material, then goes.
/// </summary>
public class VehicleTrailManager : InitializationBehaviour
{
    public const float ReleaseSeconds = 3f;

    /// <summary>
    /// A struct, so reading it from the list gives a copy; changes last only when the copy is
    /// stored back at its index.
    /// </summary>
    public struct TrailAnchor
    {
        public VehicleTrailAnchor? anchor;
        public SceneObject? trail;
        public bool destroy;
        public float destroyTime;
        public IEntityMaterial? instanceMaterial;
        private ITrailRenderer? _rend;

        public ITrailRenderer? rend => _rend ??= trail?.GetComponentInChildren<ITrailRenderer>(true);
    }

    /// <summary>The trail template: an object with a trail renderer.</summary>
    public SceneObject? prefab;
    public readonly List<TrailAnchor> trails = new();

    public bool ContainsAnchor(VehicleTrailAnchor anchor)
    {
        for (var i = 0; i < trails.Count; i++)
        {
            if (ReferenceEquals(trails[i].anchor, anchor))
            {
                return true;
            }
        }
        return false;
    }

    public void RegisterAnchor(VehicleTrailAnchor anchor)
    {
        // A second call for a followed anchor adds nothing, and without a prefab no entry is made.
        if (ContainsAnchor(anchor) || prefab is null)
        {
            return;
        }
        var t = anchor.Transform;
        var trail = SceneObjectHelper.Instantiate(prefab, Transform, t.Position, t.Rotation, null, null, ActivationType.AlwaysActivate);
        var entry = new TrailAnchor { anchor = anchor, trail = trail };
        trails.Add(entry);
        entry.rend?.Clear();
    }

    public void UnRegisterAnchor(VehicleTrailAnchor anchor) => RemoveAnchor(anchor, ReleaseSeconds);

    /// <summary>Releases the anchor's trail: it fades for <paramref name="seconds"/> with a private copy of its material.</summary>
    public void RemoveAnchor(VehicleTrailAnchor anchor, float seconds)
    {
        for (var i = 0; i < trails.Count; i++)
        {
            var e = trails[i];
            if (!ReferenceEquals(e.anchor, anchor))
            {
                continue;
            }
            // With the reference gone, ContainsAnchor and SetTrailMaterial no longer match this
            // entry, so the same anchor can register again and get a new trail while this one
            // fades.
            e.anchor = null;
            e.destroy = true;
            e.destroyTime = seconds;
            if (e.trail is not null && EngineObject.IsAliveObject(e.trail) && e.rend is { } r && r.material is { } current)
            {
                // The entry keeps the copy because LateUpdate must destroy it along with the
                // trail.
                e.instanceMaterial = current.CreateCopy();
                r.material = e.instanceMaterial;
            }
            trails[i] = e;
            return;
        }
    }

    public void SetTrailMaterial(VehicleTrailAnchor anchor, IEntityMaterial? material)
    {
        for (var i = 0; i < trails.Count; i++)
        {
            if (ReferenceEquals(trails[i].anchor, anchor) && trails[i].rend is { } r)
            {
                r.material = material;
            }
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var i = 0;
        while (i < trails.Count)
        {
            var e = trails[i];
            if (e.destroy)
            {
                e.destroyTime -= dt;
                // Strictly below zero: 3 s at 0.5 s per frame reaches 0 on the sixth frame and is
                // removed on the seventh.
                if (e.destroyTime < 0f)
                {
                    if (e.trail is not null && EngineObject.IsAliveObject(e.trail))
                    {
                        EngineObject.Destroy(e.trail);
                    }
                    e.instanceMaterial?.Destroy();
                    trails.RemoveAt(i);
                    // RemoveAt moved the next entry into this index, so advancing i would skip it.
                    continue;
                }
                trails[i] = e;
            }
            else if (e.anchor is { } a && e.trail is not null && EngineObject.IsAliveObject(e.trail))
            {
                e.trail.Transform.Position = a.Transform.Position;
                e.trail.Transform.Rotation = a.Transform.Rotation;
            }
            i++;
        }
    }
}
