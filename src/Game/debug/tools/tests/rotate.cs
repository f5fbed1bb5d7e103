using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;

namespace Riftbridge.DebugTools;

/// <summary>Test screen: turns its object about its own y axis at the speed a slider sets ("Camera speed", 0 to 50).</summary>
#pragma warning disable CS8981 // named as test scenes place it
public sealed class rotate : ScriptBehaviour
#pragma warning restore CS8981
{
    /// <summary>Degrees per second about y, stored negated against the slider.</summary>
    public float speed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));

    protected override void OnGUI()
    {
        float h = Screen.Height;
        Gui.Label(new Rect(20f, h - 70f, 100f, 100f), "Camera speed");
        speed = -Gui.HorizontalSlider(new Rect(20f, h - 50f, 100f, 20f), -speed, 0f, 50f);
    }
}
