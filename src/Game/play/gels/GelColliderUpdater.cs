/*
 * Turns the nodes of a path into trigger boxes, held as child objects of this transform. AwakeEx
 * finds the path, subscribes to it and builds once; after that each PathChanged event runs
 * ReCreateColliders, which destroys every child and builds the set anew. Anything else placed
 * under this transform is therefore lost at the next rebuild. The started and subscribed flags
 * keep the subscription in step with enabling and disabling.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>Gives a gel one box collider per segment of its path and builds them again whenever the path changes.</summary>
public class GelColliderUpdater : InitializationBehaviour
{
    public float colliderHeight = 2f;
    public float additionalWidth = 0.5f;
    public Game.Path? path;

    private readonly Action pathChanged;
    private bool started;
    private bool subscribed;

    public GelColliderUpdater() => pathChanged = ReCreateColliders;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        path ??= GetComponentInParent<Game.Path>();
        started = true;
        Subscribe();
        ReCreateColliders();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Subscribe();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (path is not null && subscribed)
        {
            path.PathChanged -= pathChanged;
        }
        subscribed = false;
    }

    private void Subscribe()
    {
        // An enable that comes before AwakeEx has finished does nothing here, and AwakeEx
        // subscribes later; the subscribed flag stops a second handler, which would rebuild twice
        // per change.
        if (started && path is not null && !subscribed)
        {
            path.PathChanged += pathChanged;
            subscribed = true;
        }
    }

    public void ReCreateColliders()
    {
        var t = Transform;
        // The loop ends only because DestroyImmediate takes the child away at once; with a
        // deferred destroy ChildCount would not fall.
        while (t.ChildCount > 0)
        {
            EngineObject.DestroyImmediate(t.GetChild(0).SceneObject);
        }
        if (path is null)
        {
            return;
        }
        var nodes = path.nodes;
        using (Initializer.Lock())
        {
            // A path with fewer than two nodes gets no boxes.
            for (var i = 0; i + 1 < nodes.Count; i++)
            {
                var a = nodes[i].localPosition;
                var b = nodes[i + 1].localPosition;
                var segment = b - a;
                var o = new SceneObject("BoxCollider", t);
                // Kept inactive until the collider has its size and trigger flag.
                o.SetActive(false);
                o.Layer = SceneObject.Layer;
                // Nodes (0,0) and (3,4) give a box centred at (1.5,2), turned by about 53 degrees
                // and, with the default fields, 5.5 long and 2 high.
                o.Transform.LocalPosition = new Vector3((a + b) * 0.5f, 0f);
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(segment.Y, segment.X));
                var box = o.AddComponent<PhysicsBoxCollider>();
                box.size = new Vector2(segment.Length() + additionalWidth, colliderHeight);
                box.isTrigger = true;
                o.SetActive(true);
                box.UpdateCollisionMasks();
            }
        }
    }
}
