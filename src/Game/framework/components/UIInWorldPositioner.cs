/*
 * Each frame projects a world position through the world camera to the screen and from there
 * through the GUI camera to this object's position; until both cameras are set the object stays
 * where it is.
 */
using System.Numerics;
using Riftbridge.Engine;

/// <summary>Keeps a UI object over the screen point of a world position.</summary>
public class UIInWorldPositioner : ScriptBehaviour
{
    public Camera? guiCamera;
    public Camera? worldCamera;
    public Vector3 targetWorldPosition;
    public Vector3 targetScreenPosition;

    public void SetCameras(Camera gui, Camera world)
    {
        guiCamera = gui;
        worldCamera = world;
    }

    public void SetTargetWorldPosition(Vector3 position) => targetWorldPosition = position;

    protected override void Update()
    {
        if (guiCamera == null || worldCamera == null)
        {
            return;
        }

        var screen = worldCamera.WorldToScreenPoint(targetWorldPosition);
        // Depth from the world camera is dropped, so the target's distance does not reach the GUI
        // camera.
        targetScreenPosition = new Vector3(screen.X, screen.Y, 0f);
        Transform.Position = guiCamera.ScreenToWorldPoint(targetScreenPosition);
    }
}
