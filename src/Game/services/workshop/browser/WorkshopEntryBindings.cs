using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Services;

/// <summary>The item of a workshop level target, none for another kind of level.</summary>
public sealed class LevelTargetInfo_UGCToUGC_ItemBinding : BindingToBinding<UGCLevelTargetInfo, UGC_Item>
{
    protected override UGC_Item GetData(UGCLevelTargetInfo source) => source.ugc_Item!;
}

/// <summary>The item's publisher; none without an item.</summary>
public sealed class UGC_ItemToUGC_Item_PersonaBinding : BindingToBinding<UGC_Item, UGC_Item_Persona>
{
    protected override UGC_Item_Persona GetData(UGC_Item source) => source.publisher;
}

/// <summary>The item's publish information; none without an item.</summary>
public sealed class UGC_ItemToUGC_Item_PublishInfoBinding : BindingToBinding<UGC_Item, UGC_Item_PublishInfo>
{
    protected override UGC_Item_PublishInfo GetData(UGC_Item source) => source.publishInfo;
}
