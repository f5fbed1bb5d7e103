using Riftbridge.Engine;
using Riftbridge.Levels;

/// <summary>
/// Gives the level the theme of its pack once the selected level is known: the level camera's sky and the chain
/// terrain's colours.
/// </summary>
public sealed class LevelThemeSetter : ScriptBehaviour
{
    public GroundChainRenderer? ground;
    private readonly List<ViewCamera> cameras = new();
    private ATargetInfo? themed;

    public LevelTheme Theme { get; private set; } = LevelTheme.Meadow;

    protected override void LateUpdate()
    {
        var selected = TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedTarget : null;
        if (selected is null || ReferenceEquals(selected, themed)) return;
        themed = selected;
        Theme = LevelTheme.ForPack(PackIndex(selected));
        if (ground is not null) ground.theme = Theme;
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
