/*
 * Registers a scene whose builder, handed to SceneManager as a callback, creates the camera, the
 * boot screen and the audio controller.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Desktop.Boot;

/// <summary>The first scene: a camera and the boot screen.</summary>
internal static class BootScene
{
    public const string Name = "Boot";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the view's height in world units, so the camera shows y from -5 to 5; BootScreen's
        // pillars start at that lower edge.
        camera.OrthographicSize = 5;
        camera.BackgroundColor = new Color(0.09f, 0.12f, 0.2f);

        new SceneObject("Boot Screen").AddComponent<BootScreen>();
        Riftbridge.Presentation.Audio.GameAudio.CreateController();
    }
}
