/*
 * Flies a thrown figure by simple per-frame integration. OnEnable finds the animator and clears
 * its safeExit flag; whoever spawns the figure sets velocity and spin afterwards. Update hands the
 * frame time to Advance, which also lets the animation control the fire trail.
 */
using Riftbridge.Engine.Particles;
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>A character thrown out of its vehicle: flies under its gravity with some air drag sideways, spinning.</summary>
public class IngameSticklingFallingAnimator : ScriptBehaviour
{
    public Transform? sticklingRoot;
    public Vector3 velocity;
    public float angularVelocity;
    public Vector3 gravity = new(0f, -40f, 0f);
    public ParticleSystem? fireParticles;
    public ParticleSystem? emission;
    public Vector3 deltaPosition;
    public float deltaRotation;
    public LevelAnimator? animator;

    protected override void OnEnable()
    {
        animator = (sticklingRoot ?? Transform).GetComponent<LevelAnimator>();
        emission = fireParticles;
        animator?.SetBool("safeExit", false);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>One rendered frame of the flight.</summary>
    public void Advance(float frameSeconds)
    {
        if (emission is not null && animator is not null)
        {
            emission.Emission.RateOverDistance = animator.GetFloat("fireParticleEmission");
        }
        // Velocity changes before position, so the move already includes this frame's gravity.
        velocity += gravity * frameSeconds;
        // Drag is applied once per call and leaves the vertical speed alone: 60 calls keep about
        // 55% of the sideways and depth speed.
        velocity.X *= 0.99f;
        velocity.Z *= 0.99f;
        deltaPosition = velocity * frameSeconds;
        deltaRotation = angularVelocity * frameSeconds;
        Transform.Position += deltaPosition;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deltaRotation * MathF.PI / 180f) * Transform.Rotation;
    }
}
