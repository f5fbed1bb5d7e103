using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>Forces a world scale and, optionally, a world rotation on its object.</summary>
[SerializeWithLevel]
public class ResetTransform : ScriptBehaviour, ILevelDeserializationListener
{
    [SerializeFieldWithLevel(1, false)]
    public bool resetScale = true;

    [SerializeFieldWithLevel(0, false)]
    public Vector3 scale = Vector3.One;

    [SerializeFieldWithLevel(2, false)]
    public bool resetRotation;

    [SerializeFieldWithLevel(3, false)]
    public Vector3 rotation;

    public bool inEnable;
    public bool autoUpdate;

    protected override void OnEnable()
    {
        if (inEnable)
        {
            UpdateTransform();
        }

        if (Application.IsPlaying)
        {
            autoUpdate = TargetManager.instance?.SelectedLevel is EditorProjectLevelTargetInfo;
        }
    }

    protected override void Update()
    {
        if (!Application.IsPlaying || autoUpdate)
        {
            UpdateTransform();
        }
    }

    /// <summary>
    /// Scales so the world scale becomes <see cref="scale"/>. An axis whose world scale is zero
    /// cannot be divided by; it keeps its local scale.
    /// </summary>
    public void UpdateTransform()
    {
        var transform = Transform;
        if (resetScale && scale != Vector3.Zero)
        {
            var world = transform.LossyScale;
            var local = transform.LocalScale;
            transform.LocalScale = new Vector3(
                Rescale(scale.X, world.X, local.X),
                Rescale(scale.Y, world.Y, local.Y),
                Rescale(scale.Z, world.Z, local.Z));
        }

        if (resetRotation)
        {
            transform.EulerAngles = rotation;
        }
    }

    private static float Rescale(float wanted, float world, float local) => world == 0f ? local : wanted / world * local;

    public void OnLevelDeserialized()
    {
    }

    public void OnObjectDeserialized() => UpdateTransform();
}
