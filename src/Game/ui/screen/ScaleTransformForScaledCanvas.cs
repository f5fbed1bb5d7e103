/*
 * Multiplies the local scale captured in Awake by the canvas factor, so repeated UpdateScale calls
 * do not compound; with power -1 a reference height of 2160 doubles the scale.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Scales its object by the canvas's reference height.</summary>
public class ScaleTransformForScaledCanvas : ScriptBehaviour
{
    public float scalePower = -1f;
    private CanvasScaler? scaler;
    private Vector3 initialScale = Vector3.One;

    protected override void Awake()
    {
        scaler = GetComponentInParent<CanvasScaler>();
        initialScale = Transform.LocalScale;
    }

    protected override void Start() => UpdateScale();

    public void UpdateScale() => Transform.LocalScale = initialScale * ScaleForScaledCanvas.Factor(scaler, scalePower);
}
