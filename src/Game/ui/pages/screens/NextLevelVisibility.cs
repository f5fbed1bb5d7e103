using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// Shows its children (the win screen's next-level button) only when the campaign has a next unlocked level after
/// the one played. It looks in the frame after the win, once the won level's done mark has unlocked the next one.
/// </summary>
public class NextLevelVisibility : Visibility
{
    private bool dirty = true;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        dirty = true;
    }

    /// <summary>Asks again on the next frame (the level state changed).</summary>
    public void Refresh() => dirty = true;

    protected override void Update()
    {
        base.Update();
        if (!dirty) return;
        dirty = false;
        SetVisible(HasNextLevel());
    }

    /// <summary>
    /// Whether the campaign goes on after the selected level. A level started without choosing its pack (the start
    /// page's play button) gets its pack selected here, so the next level is looked for in the right pack
    /// (the level itself stays the one selected for the next scene).
    /// </summary>
    public static bool HasNextLevel()
    {
        if (LevelPackageHandler.instance is not { } packages || TargetManager.instance?.SelectedTarget is not { } selected) return false;
        if (packages.GetPackageFromTarget(selected) is { } pack && packages.SelectedLevelPackage != pack) packages.SelectTargetOnNextSceneLoad(selected);
        return NextTargetButton.FindNext(packages, selected, out var next) && next != null;
    }
}
