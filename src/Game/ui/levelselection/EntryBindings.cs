using Morwick;
using Riftbridge.Levels;

/// <summary>The pack of a pack view or pack header, set when the view is created.</summary>
public class LevelPackageRootBinding : RootBinding<PackageInfo>
{
}

/// <summary>The target of a level entry, set when the entry is created.</summary>
public class ATargetRootBinding : RootBinding<ATargetInfo>
{
}

/// <summary>The source target when it is a level, else none.</summary>
public class ATargetToALevelTargetBinding : BindingToBinding<ATargetInfo, ALevelTargetInfo>
{
    protected override ALevelTargetInfo GetData(ATargetInfo source) => (source as ALevelTargetInfo)!;
}

/// <summary>The source level when it is a workshop level, else none.</summary>
public class ALevelTargetToLevelTargetInfo_UGCBinding : BindingToBinding<ALevelTargetInfo, UGCLevelTargetInfo>
{
    protected override UGCLevelTargetInfo GetData(ALevelTargetInfo source) => (source as UGCLevelTargetInfo)!;
}
