using Morwick;
using Riftbridge.Engine;
using Riftbridge.GameInput;

namespace Riftbridge.App;

/// <summary>
/// The gamepad glyphs of the whole run: one glyph manager kept across scenes, whose one set (for the running platform)
/// holds the glyphs drawn in code for every logical button.
/// </summary>
public static class ControllerGlyphs
{
    public const string Name = "ControllerGlyphs";

    /// <summary>The manager made here; a scene being built wakes its objects later, so the singleton may not know it yet.</summary>
    private static ControllerButtonSpriteManager? made;

    static ControllerGlyphs() => FrameworkState.RegisterReset(() => made = null);

    /// <summary>
    /// The run's manager, made on the first call: below the run's services when given them (at start-up, so it is awake
    /// before any screen asks for a glyph), else on an object of its own kept across scenes.
    /// </summary>
    public static ControllerButtonSpriteManager Ensure(Transform? services = null)
    {
        if (EngineObject.IsAliveObject(made)) return made!;
        if (ControllerButtonSpriteManager.DoesSingletonInstanceExist) return made = ControllerButtonSpriteManager.instance!;
        var o = services is null ? new SceneObject(Name) : new SceneObject(Name, services);
        o.SetActive(false);
        var manager = o.AddComponent<ControllerButtonSpriteManager>();
        var set = manager.definitions[0];
        set.platform = PlatformHelper.GetPlatform();
        foreach (var definition in set.definitions) definition.spriteAndMaterial.sprite = ControllerGlyphArt.Get(definition.eventName);
        if (services is null) EngineObject.KeepAcrossSceneLoads(o);
        o.SetActive(true);
        return made = manager;
    }
}
