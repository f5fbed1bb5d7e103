using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>Shows its children while the bound target is done in at least <see cref="minDoneMode"/>.</summary>
public class IsTargetDoneVisibility : Visibility
{
    public SerializedLevel.Mode minDoneMode = SerializedLevel.Mode.Normal;
    public IBinding<ATargetInfo>? binding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out binding);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(binding is { IsBound: true } && binding.Data.IsDone(minDoneMode));
    }
}

/// <summary>Shows its children while the bound target is the selected one.</summary>
public class IsTargetSelectedVisibility : Visibility
{
    public IBinding<ATargetInfo>? targetRootBinding;
    public SelectedTargetBinding? selectedTargetBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out targetRootBinding), GetService(out selectedTargetBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(selectedTargetBinding is { IsBound: true } && targetRootBinding is { IsBound: true }
            && ReferenceEquals(selectedTargetBinding.Data, targetRootBinding.Data));
    }
}

/// <summary>Shows its children while the bound target is unlocked; a target without unlock rule counts as unlocked.</summary>
public class IsTargetUnlockedVisibility : Visibility
{
    public IBinding<ATargetInfo>? binding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out binding);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(binding as IDependencyObject) && binding is { IsBound: true })
        {
            SetVisible(binding.Data is not IProfileUnlockable { isUnlocked: false });
        }
    }
}

/// <summary>Shows its children while a target is bound.</summary>
public class TargetSelectedVisibility : Visibility<IBinding<ATargetInfo>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service != null)
        {
            SetVisible(service.IsBound);
        }
    }
}

/// <summary>Shows its children while the bound pack is the selected pack.</summary>
public class IsLevelPackageSelectedVisibility : Visibility
{
    public SelectedLevelPackageBinding? selectedLevelPackage;
    public IBinding<PackageInfo>? package;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The pack's own binding sits on the view; the selected pack is the scene's shared binding.
        yield return WaitAll(GetService(out selectedLevelPackage), GetService(out package));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(selectedLevelPackage is { IsBound: true } && package is { IsBound: true }
            && ReferenceEquals(selectedLevelPackage.Data, package.Data));
    }
}

/// <summary>Shows a pack arrow while there is an unlocked pack in its direction within the bundle.</summary>
public class LevelPackageAvailableAndUnlockedVisibility : Visibility
{
    public enum Direction
    {
        Next = 0,
        Prev = 1,
    }

    public Direction direction;
    public LevelPackageHandler? levelPackages;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelPackages);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(levelPackages) && levelPackages != null)
        {
            SetVisible(direction == Direction.Next ? levelPackages.HasNextPackageInBundle(true) : levelPackages.HasPrevPackageInBundle());
        }
    }
}

/// <summary>Shows its children while the bound level has the given gameplay type; hidden while nothing is bound.</summary>
public class IsLevelGameplayTypeVisibility : Visibility<IBinding<ALevelTargetInfo>>
{
    public LevelGameplayType levelGameplayType;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service != null)
        {
            // Unbound hands over the inversion itself, so the inverted result is hidden too.
            SetVisible(service.IsBound ? service.Data.levelGameplayType == levelGameplayType : invert);
        }
    }
}

/// <summary>Shows its children while the bound level is of one of the listed kinds.</summary>
public class LevelTypeVisibility : Visibility<IBinding<ALevelTargetInfo>>
{
    public enum LevelType
    {
        BuiltIn = 0,
        UGC = 1,
        Editor = 2,
    }

    public List<LevelType> visibleOn = new();

    public static LevelType? KindOf(ALevelTargetInfo level) => level switch
    {
        BuiltInLevelTargetInfo => LevelType.BuiltIn,
        UGCLevelTargetInfo => LevelType.UGC,
        EditorProjectLevelTargetInfo => LevelType.Editor,
        _ => null,
    };

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service != null)
        {
            SetVisible(service.IsBound && KindOf(service.Data) is { } kind && visibleOn.Contains(kind));
        }
    }
}
