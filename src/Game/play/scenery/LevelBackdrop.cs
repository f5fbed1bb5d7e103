using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Placed in a level, it names the theme the level is drawn in (its sky, background layers and terrain colours), in
/// place of the theme of the level's pack. The theme is the template's: each theme has a marker of its own.
/// </summary>
public sealed class LevelBackdrop : ScriptBehaviour
{
    public string themeName = "";
    [NonCopied] private readonly List<LevelThemeSetter> setters = new();

    protected override void OnEnable() => Tell();

    protected override void OnDisable() => Tell();

    /// <summary>The level's theme follows the markers placed in it.</summary>
    private void Tell()
    {
        SceneObject.FindAll(setters);
        foreach (var setter in setters) setter.MarkersChanged();
        setters.Clear();
    }
}
