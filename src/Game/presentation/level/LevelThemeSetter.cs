using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// Gives the level its theme once the selected level is known: the one its level file names as its theme variant,
/// else the one of its pack; a backdrop marker placed in the level (an editor project's) names it in place of both, and
/// a change of marker changes it at once; the sky's gradient, the background layers, the level camera's clear colour and the
/// chain terrain's colours follow it.
/// </summary>
public sealed class LevelThemeSetter : ScriptBehaviour
{
    public GroundChainRenderer? ground;
    public SkyRenderer? sky;
    public BackdropRenderer? backdrop;
    private readonly List<ViewCamera> cameras = new();
    private ATargetInfo? themed;
    private readonly List<LevelBackdrop> markers = new();

    public LevelTheme Theme { get; private set; } = LevelTheme.Meadow;

    protected override void LateUpdate()
    {
        var selected = TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedTarget : null;
        if (selected is null || ReferenceEquals(selected, themed)) return;
        themed = selected;
        var marked = MarkedTheme();
        var variant = (selected as ALevelTargetInfo)?.serializedLevelData.levelThemeVariant;
        Theme = LevelTheme.Named(marked) ?? LevelTheme.Named(variant) ?? LevelTheme.ForPack(PackIndex(selected));
        if (ground is not null) ground.theme = Theme;
        if (sky is not null) sky.theme = Theme;
        if (backdrop is not null) backdrop.theme = Theme;
        SceneObject.FindAll(cameras);
        foreach (var view in cameras) view.camera.BackgroundColor = Theme.Sky;
    }

    /// <summary>A backdrop marker came or went: the theme is chosen again in the next late update.</summary>
    public void MarkersChanged() => themed = null;

    /// <summary>The theme the first live backdrop marker names, if one is placed.</summary>
    private string? MarkedTheme()
    {
        SceneObject.FindAll(markers);
        string? name = null;
        foreach (var marker in markers)
            if (EngineObject.IsAliveObject(marker) && marker.SceneObject.ActiveInHierarchy)
            {
                name = marker.themeName;
                break;
            }
        markers.Clear();
        return name;
    }

    private static int PackIndex(ATargetInfo target)
    {
        if (!LevelPackageHandler.DoesSingletonInstanceExist) return -1;
        var packages = LevelPackageHandler.instance!;
        return packages.GetPackageFromTarget(target) is { } pack ? packages.levelPackages.IndexOf(pack) : -1;
    }
}
