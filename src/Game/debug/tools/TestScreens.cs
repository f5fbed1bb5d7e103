/*
 * Builds a scene from a separate camera object and a root object that carries the test component
 * for one TestScreen value. Open stores the value in a static field and then loads the scene by
 * name; the builder that Register gave to SceneManager reads the field when it runs, so
 * registration has to come first. The field is static and outlives a scene, and the engine's reset
 * hook puts it back to NativeInput.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

public enum TestScreen
{
    NativeInput,
    Audio,
    Rotation,
    PointerType,
    Ads,
    Achievements,
    Analytics,
}

/// <summary>The scene of the test screens: a camera and the test component of the screen asked for.</summary>
public static class TestScreens
{
    public const string SceneName = "TestScreens";

    private static TestScreen requested;

    static TestScreens() => EngineState.RegisterReset(() => requested = TestScreen.NativeInput);

    public static TestScreen Current => requested;

    /// <summary>
    /// The lambda reads the field when the scene is built, not when it is registered, so a single
    /// registration serves whichever screen was requested last.
    /// </summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build(requested));

    public static void Open(TestScreen screen)
    {
        // Set before the load, because the builder reads it; the other way round, a build during
        // the load would show the previously requested screen.
        requested = screen;
        MenuScenes.Load(SceneName, async: false);
    }

    /// <summary>A canvas with a column of rows, one per achievement, each a "Seed" button.</summary>
    private static void AchievementRows(SceneObject root)
    {
        var canvas = ScreenSpaceCanvas.Create(root.Transform, "AchievementsCanvas", 10);
        var list = Riftbridge.App.PageWidgets.Box(canvas.Transform, "Achievements", new Rect(40f, 20f, 600f, 680f));
        var column = list.SceneObject.AddComponent<Engine.UI.VerticalLayoutGroup>();
        column.Spacing = 2f;
        var row = Riftbridge.App.PageWidgets.Box(root.Transform, "AchievementRow", new Rect(0f, 0f, 600f, 24f));
        row.SceneObject.SetActive(false);
        row.SceneObject.AddComponent<Morwick.GamersNetwork.AchievementBinding>();
        row.SceneObject.AddComponent<Engine.UI.Image>().Color = Riftbridge.App.PageWidgets.ButtonColor;
        row.SceneObject.AddComponent<Engine.UI.Button>();
        row.SceneObject.AddComponent<SeedAchievementButton>();
        Riftbridge.App.PageWidgets.Text(Riftbridge.App.PageWidgets.Box(row, "Text", new Rect(0f, 0f, 600f, 24f)), 16f);
        // The creator's AwakeEx ends early when its prefab is null, so the list is inactive while
        // the component is added and the field is filled, and is switched on only afterwards.
        list.SceneObject.SetActive(false);
        list.SceneObject.AddComponent<AchievementsTestButtonsCreator>().prefab = row.SceneObject;
        list.SceneObject.SetActive(true);
        canvas.SetActive(true);
    }

    public static SceneObject Build(TestScreen screen)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.09f, 0.12f, 0.2f);
        var root = new SceneObject("TestScreen " + screen);
        switch (screen)
        {
            case TestScreen.NativeInput:
                root.AddComponent<TestNativeInput>();
                break;
            case TestScreen.Audio:
                root.AddComponent<AudioTest>();
                break;
            case TestScreen.Rotation:
                var turning = new SceneObject("Turning", root.Transform);
                // The component keeps its speed negated against its slider, so -20 starts the
                // slider at 20.
                turning.AddComponent<rotate>().speed = -20f;
                turning.AddComponent<TurningFrame>();
                // AddComponent returns the component, and its SceneObject leads back to the same
                // object, so the frame turns with the controller.
                new SceneObject("Spinning", root.Transform).AddComponent<RotationController>().SceneObject.AddComponent<TurningFrame>();
                break;
            case TestScreen.Achievements:
                AchievementRows(root);
                break;
            case TestScreen.Ads:
                root.AddComponent<AdProviderTest>();
                break;
            case TestScreen.Analytics:
                root.AddComponent<Morwick.Tracker.FlurryTestError>();
                break;
            case TestScreen.PointerType:
                var canvas = ScreenSpaceCanvas.Create(root.Transform, "PointerTypeCanvas", 10);
                var box = Riftbridge.App.PageWidgets.Box(canvas.Transform, "PointerType", new Rect(40f, 320f, 1200f, 80f));
                Riftbridge.App.PageWidgets.Text(box, 40f);
                box.SceneObject.AddComponent<LastPointerTypeDebugText>();
                canvas.SetActive(true);
                break;
        }
        return root;
    }
}
