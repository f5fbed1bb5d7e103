using Riftbridge.Engine;

/// <summary>Turns an object that ended up upside down by 180° about its y axis, so it stands upright again.</summary>
public class EnsureYWorldUp : ScriptBehaviour
{
    protected override void Update()
    {
        var e = Transform.EulerAngles;
        float x = Wrap(e.X), y = Wrap(e.Y), z = Wrap(e.Z);
        float zs = z > 180f ? z - 360f : z;
        if (MathF.Abs(zs) <= 90f) return;
        Transform.EulerAngles = new System.Numerics.Vector3(x, (y + 180f) % 360f, (180f - zs + 360f) % 360f);
    }

    private static float Wrap(float a) => ((a % 360f) + 360f) % 360f;
}
