using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Services;

/// <summary>
/// Opens the rating window the first time the player finishes one of the listed built-in levels in Normal mode, unless
/// they rated already or the game has no store to rate in (the desktop's store link is off, so it never opens here).
/// </summary>
public sealed class Rating : InitializationBehaviour
{
    public const string WindowsLayer = "Windows";
    public const string RatingWindowState = "RatingWindow";

    public List<int> occurrances = new();
    private LayerManager? layerManager;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private Profile? profile;
    private LevelPackageHandler? levelPackageHandler;
    private ALevelTargetInfo? subscribedTarget;
    private readonly Action<SerializedLevel.Mode, bool> onDone;

    public Rating() => onDone = OnFirstTimeDone;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out layerManager), GetService(out selectedLevelBinding), GetService(out profile),
            GetService(out levelPackageHandler, registerOnChange: false), WaitForService<LevelController>());
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        var selected = selectedLevelBinding is { IsBound: true } b ? b.Data : null;
        // A subscription follows the selected level only.
        if (!ReferenceEquals(selected, subscribedTarget)) Unsubscribe();
        if (selected is not BuiltInLevelTargetInfo target) return;
        if (levelPackageHandler?.GetPackageFromTarget(target) is not { levelBundleType: PackageInfo.LevelBundleType.Default }) return;
        if (!int.TryParse(target.targetInfo, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || !occurrances.Contains(id)) return;
        if (profile is { appRated: true }) return;
        if (AppStoreLink.DoesInstanceExist() is not { platform: not AppStoreLink.Platform.Disabled }) return;
        Unsubscribe();
        target.OnDone += onDone;
        subscribedTarget = target;
    }

    public void OnFirstTimeDone(SerializedLevel.Mode mode, bool firstTime)
    {
        if (mode != SerializedLevel.Mode.Normal || !firstTime || AndroidDeviceTypeDetection.IsAndroidTV) return;
        if (layerManager is null || layerManager.IsSet(WindowsLayer, RatingWindowState)) return;
        layerManager.Set(WindowsLayer, RatingWindowState, oldLayerToStack: true, callChanged: true);
    }

    // Targets outlive the level scene; the subscription must not.
    protected override void OnDestroyEx()
    {
        Unsubscribe();
        base.OnDestroyEx();
    }

    private void Unsubscribe()
    {
        if (subscribedTarget is null) return;
        subscribedTarget.OnDone -= onDone;
        subscribedTarget = null;
    }
}

/// <summary>Remembers that the player went to rate, then opens the store's review page.</summary>
public sealed class RateButton : MwButton
{
    private Profile? profile;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out profile));
    }

    protected override void OnClicked()
    {
        if (profile is not null) profile.appRated = true;
        AppStoreLink.ReviewApp();
    }
}
