/*
 * Lowers a figure through a goo surface while a shader dissolves it. OnEnable resets the material;
 * SetDrowning then switches on clipping at the surface, so it has to come after enabling or the
 * reset turns clipping off again. Each Update passes the frame time to Advance, which moves, turns
 * and dissolves the figure by that much.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>A character sinking with its vehicle in goo: goes down at 1 unit a second, turning and dissolving.</summary>
public class IngameSticklingDrowningAnimator : ScriptBehaviour
{
    public const float SinkSpeed = 1f;

    public Transform? sticklingRoot;
    public Vector3 deltaPosition;
    public float deltaRotation;
    public IMaterialPropertyTarget? material;
    public float dissolveSpeed = 0.3f;
    public float dissolve;
    public float angularVelocity;

    protected override void Awake() => material = GetComponentInChildren<IMaterialPropertyTarget>();

    protected override void OnEnable()
    {
        material?.SetMaterialFloat("_UseClipPlane", 0f);
        material?.SetMaterialFloat("_Dissolve", 0f);
        dissolve = 0f;
    }

    /// <summary>Hides what sinks below the goo surface through the point.</summary>
    public void SetDrowning(Vector3 surfacePoint)
    {
        material?.SetMaterialFloat("_UseClipPlane", 1f);
        // Plane as normal and offset: a surface at Y = 3 gives (0, 1, 0, -3), which is zero at
        // height 3 and negative below it.
        material?.SetMaterialVector("_ClipPlane", new Vector4(0f, 1f, 0f, -surfacePoint.Y));
    }

    protected override void Update() => Advance(Time.DeltaTime);

    public void Advance(float frameSeconds)
    {
        deltaPosition = new Vector3(0f, -SinkSpeed * frameSeconds, 0f);
        deltaRotation = angularVelocity * frameSeconds;
        Transform.Position += deltaPosition;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deltaRotation * MathF.PI / 180f) * Transform.Rotation;
        // At 0.3 a second the value passes 1 after about 3.3 seconds; it is not capped here.
        dissolve += dissolveSpeed * frameSeconds;
        material?.SetMaterialFloat("_Dissolve", dissolve);
    }
}
