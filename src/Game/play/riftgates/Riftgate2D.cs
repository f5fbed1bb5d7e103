using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// One opening of a gateway pair. Its local right axis points into the opening; a body entering along it
/// leaves the partner along the partner's negative right axis. The transforms mirror the local x axis.
/// </summary>
[SerializeWithLevel]
public class Riftgate2D : LevelStateListeningInitializationBehaviour
{
    public enum ColorIndex
    {
        A = 0,
        B = 1,
    }

    /// <summary>The object layer of gateway colliders.</summary>
    public const string LayerName = "Riftgate2D";

    /// <summary>The layer's index when the scene's settings do not name it.</summary>
    public const int DefaultLayer = 20;

    /// <summary>Marker of the opening's upper edge, a child of the gateway.</summary>
    public Transform? upperEdge;

    /// <summary>Marker of the opening's lower edge, a child of the gateway.</summary>
    public Transform? lowerEdge;

    /// <summary>The pairs any entity entered since the last start of a play or build state (each once).</summary>
    public static readonly List<ComponentPairIndex> passedContentPairs = new();

    /// <summary>Every gateway of the loaded level, in the order in which they finished starting up.</summary>
    public static readonly List<Riftgate2D> riftgates = new();

    [SerializeFieldWithLevel(0, false)]
    public ComponentPairIndex id;
    [SerializeFieldWithLevel(1, false)]
    public ColorIndex colorIndex;
    /// <summary>The clip plane's point relative to the gateway's origin, gateway-local.</summary>
    public Vector2 clipPlanePositionOffset;
    [NonCopied] public PhysicsBody? physicsBody;
    private readonly List<Riftgate2DEntityParent> portingEntities = new(4);
    private bool missingPartnerLogged;

    static Riftgate2D() => FrameworkState.RegisterReset(ResetStatics);

    /// <summary>Forgets the registry and the passed pairs (scene unloads and tests).</summary>
    public static void ResetStatics()
    {
        riftgates.Clear();
        passedContentPairs.Clear();
    }

    /// <summary>The index of the gateway layer: the named one, else <see cref="DefaultLayer"/>.</summary>
    public static int Layer
    {
        get
        {
            var layer = Layers.NameToLayer(LayerName);
            return layer >= 0 ? layer : DefaultLayer;
        }
    }

    public static int LayerMask => 1 << Layer;

    public IReadOnlyList<Riftgate2DEntityParent> PortingEntities => portingEntities;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        if (!riftgates.Contains(this))
        {
            riftgates.Add(this);
        }
        physicsBody = GetComponent<PhysicsBody>();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        riftgates.Remove(this);
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        portingEntities.Clear();
        SetChanged();
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        passedContentPairs.Clear();
    }

    /// <summary>The earliest registered other gateway with the same id; none without a partner.</summary>
    public Riftgate2D? FindPartnerRiftgate()
    {
        for (var i = 0; i < riftgates.Count; i++)
        {
            var g = riftgates[i];
            if (!ReferenceEquals(g, this) && g.id == id && EngineObject.IsAliveObject(g))
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>The partner, or none after one warning per gateway: an entry here cannot go anywhere.</summary>
    public Riftgate2D? FindPartnerOrWarnOnce()
    {
        var partner = FindPartnerRiftgate();
        if (partner is null && !missingPartnerLogged)
        {
            missingPartnerLogged = true;
            Log.Warning($"Gateway {Name} ({id}) has no partner; entities entering it are ignored", SceneObject);
        }
        return partner;
    }

    public void EnterRiftgate(Riftgate2DEntityParent entity)
    {
        if (!portingEntities.Contains(entity))
        {
            portingEntities.Add(entity);
        }
        if (!passedContentPairs.Contains(id))
        {
            passedContentPairs.Add(id);
        }
        SetChanged();
    }

    public void ExitRiftgate(Riftgate2DEntityParent entity)
    {
        portingEntities.Remove(entity);
        SetChanged();
    }

    public bool IsEntityTeleportingThroughRiftgate() => portingEntities.Count > 0;

    /// <summary>The world point of the clip plane (z = 0) and the gateway's right axis as its normal.</summary>
    public void GetClipPlane(out Vector3 position, out Vector3 normal)
    {
        var p = Transform.TransformPoint(new Vector3(clipPlanePositionOffset, 0f));
        position = new Vector3(p.X, p.Y, 0f);
        normal = Transform.Right;
    }

    public Matrix4x4 getTransformMatrix() => physicsBody is not null ? physicsBody.GetTranformationMatrix() : Transform.LocalToWorldMatrix;

    public float ZFlip => RiftgateExtensions.ZFlipValue(Transform);

    /// <summary>A world point near this gateway carried to the mirrored place at the partner (unchanged without one).</summary>
    public Vector2 TransformPositionToExitRiftgateSpace(Vector2 position)
    {
        if (FindPartnerRiftgate() is not { } partner)
        {
            return position;
        }
        var local = Transform.InverseTransformPoint(new Vector3(position, 0f));
        local.X = -local.X;
        var world = partner.Transform.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>A world direction carried through the pair (rotation only, local x mirrored).</summary>
    public Vector2 TransformDirectionToExitRiftgateSpace(Vector2 direction)
    {
        if (FindPartnerRiftgate() is not { } partner)
        {
            return direction;
        }
        var local = Transform.InverseTransformDirection(new Vector3(direction, 0f));
        local.X = -local.X;
        var world = partner.Transform.TransformDirection(local);
        return new Vector2(world.X, world.Y);
    }

    public Vector2 TransformPositionFromExitRiftgateSpace(Vector2 position) =>
        FindPartnerRiftgate() is { } partner ? partner.TransformPositionToExitRiftgateSpace(position) : position;

    public Vector2 TransformDirectionFromExitRiftgateSpace(Vector2 direction) =>
        FindPartnerRiftgate() is { } partner ? partner.TransformDirectionToExitRiftgateSpace(direction) : direction;

    /// <summary>True when both gateways have the same z-flip.</summary>
    public bool ShouldFlipY()
    {
        var zB = FindPartnerRiftgate()?.ZFlip ?? ZFlip;
        return ZFlip * zB >= 0f;
    }

    /// <summary>A body rotation in degrees carried into the partner's space (not normalised).</summary>
    public float TransformBodyRotationToExitRiftgateSpace(float rotation)
    {
        if (FindPartnerRiftgate() is not { } partner)
        {
            return rotation;
        }
        var zA = ZFlip;
        var zB = partner.ZFlip;
        var eA = Transform.EulerAngles.Z;
        var eB = partner.Transform.EulerAngles.Z;
        var r = rotation - zA * eA;
        if (zA < 0f)
        {
            r = 180f - r;
        }
        if (zA * zB < 0f)
        {
            r = 180f - r;
        }
        else if (ShouldFlipY())
        {
            r = -r;
        }
        r += eB;
        if (zB < 0f)
        {
            r = 180f - r;
        }
        return r;
    }

    public float TransformAngularVelocityToExitRiftgateSpace(float angularVelocity)
    {
        var zB = FindPartnerRiftgate()?.ZFlip ?? ZFlip;
        return -(ZFlip / zB) * angularVelocity;
    }
}
