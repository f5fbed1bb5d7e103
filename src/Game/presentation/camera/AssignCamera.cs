using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Gives a canvas the scene's main camera as its world camera as soon as it has none.</summary>
public class AssignCamera : ScriptBehaviour
{
    public Canvas? canvas;

    protected override void Update()
    {
        if (canvas is { WorldCamera: not null }) return;
        canvas ??= GetComponent<Canvas>();
        if (canvas is { WorldCamera: null } && Camera.Main is { } main) canvas.WorldCamera = main;
    }
}
