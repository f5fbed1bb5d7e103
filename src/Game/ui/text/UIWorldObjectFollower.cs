/*
 * Converts the target's world position to a screen point with the world camera, then that point to
 * a position for this object with the GUI camera.
 */
using System.Numerics;
using Riftbridge.Engine;

/// <summary>Keeps a UI object over a world object, late in every frame.</summary>
public class UIWorldObjectFollower : ScriptBehaviour
{
    public Transform? target;
    public Camera? guiCamera;
    public Camera? worldCamera;
    public Vector3 targetScreenPosition;

    public void SetCameras(Camera gui, Camera world)
    {
        guiCamera = gui;
        worldCamera = world;
    }

    protected override void LateUpdate()
    {
        if (target == null || guiCamera == null || worldCamera == null)
        {
            return;
        }

        var screen = worldCamera.WorldToScreenPoint(target.Position);
        // Depth is dropped so the target's distance from the world camera does not enter the GUI
        // camera's conversion.
        targetScreenPosition = new Vector3(screen.X, screen.Y, 0f);
        Transform.Position = guiCamera.ScreenToWorldPoint(targetScreenPosition);
    }
}
