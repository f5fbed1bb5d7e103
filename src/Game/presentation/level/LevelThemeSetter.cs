using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>
/// Gives the level its theme once the selected level is known: the one its level file names as its theme variant,
/// else the one of its pack; the sky's gradient, the background layers, the level camera's clear colour and the
/// chain terrain's colours follow it.
/// </summary>
public sealed class LevelThemeSetter : ScriptBehaviour
{
    public GroundChainRenderer? ground;
    public SkyRenderer? sky;
    public BackdropRenderer? backdrop;
    private readonly List<ViewCamera> cameras = new();
    private ATargetInfo? themed;

    public LevelTheme Theme { get; private set; } = LevelTheme.Meadow;

    protected override void LateUpdate()
    {
        var selected = TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedTarget : null;
        if (selected is null || ReferenceEquals(selected, themed)) return;
        themed = selected;
        var variant = (selected as ALevelTargetInfo)?.serializedLevelData.levelThemeVariant;
        Theme = LevelTheme.Named(variant) ?? LevelTheme.ForPack(PackIndex(selected));
        if (ground is not null) ground.theme = Theme;
        if (sky is not null) sky.theme = Theme;
        if (backdrop is not null) backdrop.theme = Theme;
        SceneObject.FindAll(cameras);
        foreach (var view in cameras) view.camera.BackgroundColor = Theme.Sky;
    }

    private static int PackIndex(ATargetInfo target)
    {
        if (!LevelPackageHandler.DoesSingletonInstanceExist) return -1;
        var packages = LevelPackageHandler.instance!;
        return packages.GetPackageFromTarget(target) is { } pack ? packages.levelPackages.IndexOf(pack) : -1;
    }
}
