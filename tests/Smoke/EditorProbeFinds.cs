using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;

namespace Riftbridge.Smoke;

/// <summary>What the editor probes look up in the edited level: palette entries, placed objects, their screen points.</summary>
internal static class EditorProbeFinds
{
    /// <summary>The palette entry of an object kind, in whichever palette holds it.</summary>
    public static SceneObject? PaletteEntry(LevelEditorObject.Type type)
    {
        if (SceneObject.Find(LevelEditorPaletteScreen.CanvasName) is not { } canvas) return null;
        var palettes = new List<LevelEditorObjectPalette>();
        canvas.GetComponentsInChildren(palettes, includeInactive: true);
        return palettes.SelectMany(p => p.entries).FirstOrDefault(e => e.Name == type.ToString());
    }

    /// <summary>Every living editor object in the level, in the order the editor made them.</summary>
    public static List<LevelEditorObject> Objects() =>
        LevelEditorObjectRegistry.DoesSingletonInstanceExist ? LevelEditorObjectRegistry.instance!.levelEditorObjects.Where(EngineObject.IsAliveObject).ToList() : [];

    /// <summary>The first living editor object of a kind in the level, if any.</summary>
    public static LevelEditorObject? Placed(LevelEditorObject.Type type) =>
        LevelEditorObjectRegistry.DoesSingletonInstanceExist
            ? LevelEditorObjectRegistry.instance!.levelEditorObjects.FirstOrDefault(o => EngineObject.IsAliveObject(o) && o.type == type)
            : null;

    /// <summary>"entry X Y" of the kind's palette entry and "drop X Y" of a window point: where the script picks and drops one.</summary>
    public static string DropPlan(LevelEditorObject.Type type, Vector2 drop) =>
        "entry " + PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PaletteEntry(type)!.Transform)) + "\ndrop " + PlaythroughProbe.Pixel(drop) + "\n";

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
