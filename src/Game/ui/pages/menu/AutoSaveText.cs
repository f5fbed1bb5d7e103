using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The savegames page's line for the selected level's automatic savegame, the bridge the level opens with: its
/// localised name and, while the level has one, " - " and the time it was saved.
/// </summary>
public sealed class AutoSaveText : UIText2<IBinding<ALevelTargetInfo>, Localizer>
{
    public string textId = "LC_Savegame_AutoSave";
    private readonly GarbageFreeStringBuilder builder = new(64);

    protected override string GetText(IBinding<ALevelTargetInfo> level, Localizer localizer)
    {
        builder.Length = 0;
        builder.Append(localizer.Text(textId));
        var bound = level.IsBound ? level.Data : null;
        if (bound?.HasSavegame(ALevelTargetInfo.autoSaveName) == true)
            builder.Append(" - ").Append(LevelSavegame.TimestampText(bound, ALevelTargetInfo.autoSaveName));
        return builder.ToString();
    }
}
