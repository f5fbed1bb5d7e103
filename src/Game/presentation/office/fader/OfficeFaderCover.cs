using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

/// <summary>Draws the fader's canvas group as a full-screen colour over the main camera's picture.</summary>
public class OfficeFaderCover : ScriptBehaviour
{
    public Color color = new(0.06f, 0.07f, 0.09f, 1f);

    [NonSerialized] private CanvasGroup? group;

    protected override void OnRender(Camera camera, IGraphics graphics)
    {
        group ??= GetComponent<CanvasGroup>();
        if (group == null || group.Alpha <= 0f || camera != Camera.Main) return;
        graphics.DrawRectangle2D(new Rect(0f, 0f, camera.PixelWidth, camera.PixelHeight), new Color(color.R, color.G, color.B, color.A * group.Alpha));
    }
}
