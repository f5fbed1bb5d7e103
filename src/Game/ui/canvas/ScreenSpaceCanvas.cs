using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Marks a screen-space canvas; it keeps the mode and size of its template.</summary>
public class ScreenSpaceCanvas : ScriptBehaviour
{
    public Canvas? canvas;
    public RectTransform? rt;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        rt = Transform as RectTransform;
    }
}
