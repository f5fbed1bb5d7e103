using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Play;

/// <summary>
/// Feeds a wheel's animator its turning speed: the vehicle's forward speed while the wheel touches ground, dying
/// away while it is in the air, as the animator's float "SpeedFactor" relative to the vehicle's top speed.
/// </summary>
public class AnimateWheel : ScriptBehaviour
{
    public const string SpeedFactorParameter = "SpeedFactor";

    public Animator? animator;
    public Vehicle? vehicle;
    public VehicleWheel? wheel;
    public float speedFactor = 1f;
    public float speedDampingFactor = 0.2f;
    public float lastSpeed;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        wheel = GetComponentInParent<VehicleWheel>();
        vehicle = wheel?.Transform.Parent?.GetComponentInChildren<Vehicle>();
        if (animator is null) Log.Error("AnimateWheel requires Animator", this);
    }

    protected override void LateUpdate()
    {
        if (animator is null || vehicle is null || wheel is null) return;
        float speed = wheel.hasGroundContact
            ? vehicle.localSpeed.X
            : lastSpeed * MathF.Exp(-Time.DeltaTime * speedDampingFactor);
        lastSpeed = speed;
        // A vehicle whose engine has not set its top speed yet shows standing wheels rather than an endless spin.
        float maxSpeed = vehicle.currentMaxSpeed;
        animator.SetFloat(SpeedFactorParameter, maxSpeed > 0f ? speed / maxSpeed * speedFactor : 0f);
    }
}
