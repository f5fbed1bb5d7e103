using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Services;

namespace Riftbridge.Editor;

/// <summary>The level target when it is an editor project, else none.</summary>
public sealed class ALevelTargetToLevelTargetInfo_EditorProjectBinding : BindingToBinding<ALevelTargetInfo, EditorProjectLevelTargetInfo>
{
    protected override EditorProjectLevelTargetInfo GetData(ALevelTargetInfo source) => (source as EditorProjectLevelTargetInfo)!;
}

/// <summary>The project record of an editor project target.</summary>
public sealed class LevelTargetInfo_EditorProjectToEditorProject_ItemBinding : BindingToBinding<EditorProjectLevelTargetInfo, LevelEditorProject_Item>
{
    protected override LevelEditorProject_Item GetData(EditorProjectLevelTargetInfo source) => source.item!;
}

/// <summary>The project's publish information; none without a project.</summary>
public sealed class LevelEditorProjectItemToUGC_Item_PublishInfoBinding : BindingToBinding<LevelEditorProject_Item, UGC_Item_PublishInfo>
{
    protected override UGC_Item_PublishInfo GetData(LevelEditorProject_Item source) => source.publishInfo;
}

/// <summary>A project's publish state, or its dates (a 24-hour clock).</summary>
public sealed class LevelEditorProjectItemText : UIText<IBinding<LevelEditorProject_Item>>
{
    public enum Property
    {
        publishState = 0,
        modified = 1,
        created = 2,
    }

    public Property property;
    public string dateFormatPattern = "yyyy/MM/dd\nHH:mm:ss";
    private readonly GarbageFreeStringBuilder builder = new(128);

    protected override string GetText(IBinding<LevelEditorProject_Item> binding)
    {
        if (binding is not { IsBound: true, Data: { } item }) return "";
        builder.Length = 0;
        switch (property)
        {
            case Property.publishState:
                builder.Append(item.publishInfo.status.ToString()).Append("\n( ").Append(item.publishInfo.visibility.ToString()).Append(" )");
                break;
            case Property.modified:
                builder.Append(item.lastModifiedTime.ToString(dateFormatPattern, CultureInfo.InvariantCulture));
                break;
            default:
                builder.Append(item.creationTime.ToString(dateFormatPattern, CultureInfo.InvariantCulture));
                break;
        }
        return builder.ToString();
    }
}

/// <summary>Visible while the project's publish state is one of the listed ones.</summary>
public sealed class LevelEditorProjectItemPublishStateVisibility : Visibility<IBinding<UGC_Item_PublishInfo>>
{
    public List<PublishStatus> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true, Data: { } info } && visibleOn.Contains(info.status));
    }
}

/// <summary>The project's preview picture from its folder.</summary>
public sealed class LevelEditorProjectItemImageLoader : AItemImageLoader
{
    public IBinding<LevelEditorProject_Item>? itemBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out itemBinding));
    }

    public override string ImageUri => itemBinding is { IsBound: true, Data: { } item } ? item.thumbnailFilePath : "";
}

/// <summary>The project's name as the player typed it: markup in it shows as text.</summary>
public sealed class LevelEditorProjectNameText : Riftbridge.Services.PlainUIText<IBinding<LevelEditorProject_Item>>
{
    protected override string GetPlainText(IBinding<LevelEditorProject_Item> binding) => binding is { IsBound: true, Data: { } item } ? item.projectName : "";
}

/// <summary>Visible while the bound project's level file is damaged.</summary>
public sealed class LevelEditorProjectDamagedVisibility : Visibility<IBinding<LevelEditorProject_Item>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true, Data: { damage: not ProjectDamage.None } });
    }
}
