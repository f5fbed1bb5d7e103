using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>
/// Swings the bodies below it about z from <see cref="startAngle"/> through <see cref="coneAngle"/> at
/// <see cref="anglePerSecond"/>, on its timer's ticks, and holds them at the end. Each child's
/// <see cref="AnimationTimerStartOffset"/> shifts its bodies in time; a negative sum holds them at the start.
/// </summary>
public class RotatingLevelObject : TimedBodiesAnimation, ILevelDeserializationListener
{
    /// <summary>Offset of start time of the animation.</summary>
    [SerializeFieldWithLevel(1, false)]
    public float StartTimeOffset;

    /// <summary>Start z-Rotation</summary>
    [SerializeFieldWithLevel(25, false)]
    public int startAngle;

    /// <summary>may be negative - relative to startAngle</summary>
    [SerializeFieldWithLevel(3, false)]
    public int coneAngle = 90;

    [SerializeFieldWithLevel(7, false)]
    public uint anglePerSecond = 180;

    private protected override void PlaceBodies(float time) => SetEulerRotationZ(time);

    /// <summary>The swing angle at a timer time for a body group with the given offset.</summary>
    public float AngleAt(float time, float offset)
    {
        // Without a swing the fraction would be 0/0: the bodies simply stay at the start angle.
        if (coneAngle == 0)
        {
            return startAngle;
        }
        var f = (StartTimeOffset + time + offset) * anglePerSecond / Math.Abs((float)coneAngle);
        // Comparisons rather than Min/Clamp, so a stray NaN ends at a limit instead of reaching the body.
        if (!(f < 1f))
        {
            f = 1f;
        }
        if (!(f > 0f))
        {
            f = 0f;
        }
        return startAngle + coneAngle * f;
    }

    public void SetEulerRotationZ(float time)
    {
        for (var i = 0; i < offsetAnimations.Count; i++)
        {
            var entry = offsetAnimations[i];
            TimedBodies.SetRotation(entry.rb, AngleAt(time, entry.offset));
        }
    }

    public override float GetDuration() => anglePerSecond == 0 ? 0f : Math.Abs((float)coneAngle) / anglePerSecond;

    public override float getStartTimeOffset() => StartTimeOffset;

    public void OnLevelDeserialized()
    {
    }

    /// <summary>A swing placed turned in the editor starts at the placed angle; its root stays unrotated.</summary>
    public void OnObjectDeserialized()
    {
        var z = Transform.EulerAngles.Z;
        z = (z % 360f + 360f) % 360f;
        if (MathF.Abs(z) > 1e-5f)
        {
            startAngle = (int)MathF.Round(z, MidpointRounding.AwayFromZero) % 360;
        }
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
