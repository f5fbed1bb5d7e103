using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Scrolls the level selection's pack row to the view of the selected pack. The pack views stand side by side, one
/// view wide each, so the first view sits at scroll position 0 and the last at 1; the snapper's range is set to
/// match once the views are there. The row cannot be dragged: it moves with the selected pack only.
/// </summary>
public sealed class PackRowFollowsSelection : InitializationBehaviour
{
    private SelectedLevelPackageBinding? selectedPackage;
    private ScrollPositionSnapper? snapper;

    private PackageInfo? followedPackage;
    private int followedCount = -1;
    private int packageNumber;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out selectedPackage));
        snapper = GetComponent<ScrollPositionSnapper>();
    }

    protected override void LateUpdate()
    {
        if (snapper is not { scrollRect: { } scroll, contentTransform: { } packs } || selectedPackage is not { IsBound: true }) return;
        var pack = selectedPackage.Data;
        if (!ReferenceEquals(pack, followedPackage) || packs.ChildCount != followedCount) Follow(pack, packs);
        if (packageNumber == 0) return;
        snapper.FocusOnPackage(packageNumber);
        if (MathF.Abs(scroll.HorizontalNormalizedPosition - snapper.scrollPos) > 0.0001f) snapper.JumpToPackage();
    }

    private void Follow(PackageInfo pack, Transform packs)
    {
        followedPackage = pack;
        followedCount = packs.ChildCount;
        packageNumber = 0;
        for (var i = 0; i < followedCount; i++)
            if (packs.GetChild(i).SceneObject.GetComponent<LevelPackageRootBinding>() is { IsBound: true } view && ReferenceEquals(view.Data, pack))
                packageNumber = i + 1;
        snapper!.scrollPositionOffset = 0f;
        snapper.scrollPositionWidth = followedCount > 1 ? followedCount / (followedCount - 1f) : 0f;
    }
}
