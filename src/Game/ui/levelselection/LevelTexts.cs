using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>The level's number with two digits; "01" for workshop levels and editor projects.</summary>
public class LevelIdText : UIText<IBinding<ALevelTargetInfo>>
{
    protected override string? GetText(IBinding<ALevelTargetInfo> level)
    {
        if (!level.IsBound)
        {
            return "n/a";
        }

        if (level.Data is UGCLevelTargetInfo or EditorProjectLevelTargetInfo)
        {
            return "01";
        }

        return LevelNumber(level.Data).ToString("D2", CultureInfo.InvariantCulture);
    }

    /// <summary>The level's number in its bundle, stored as its target info; 0 when it is no number.</summary>
    public static int LevelNumber(ATargetInfo target) =>
        int.TryParse(target.targetInfo, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
}

/// <summary>"/" and the number of levels in the selected bundle, with at least two digits.</summary>
public class MaxLevelCountText : UIText<IBinding<ALevelTargetInfo>>
{
    protected override string? GetText(IBinding<ALevelTargetInfo> level)
    {
        if (!level.IsBound || level.Data is UGCLevelTargetInfo or EditorProjectLevelTargetInfo || !LevelPackageHandler.DoesSingletonInstanceExist)
        {
            return "/01";
        }

        return LevelPackageHandler.instance!.GetLevelAmountInSelectedBundle().ToString("/00", CultureInfo.InvariantCulture);
    }
}

/// <summary>The level's index, title or number and title.</summary>
public class LevelInfoSetter : UIText<IBinding<ALevelTargetInfo>>
{
    public enum TargetInfoToSet
    {
        ID = 0,
        TARGETINFO = 1,
        TITLE = 2,
        TARGETINFOANDTITLE = 3,
    }

    public TargetInfoToSet toSet = TargetInfoToSet.TARGETINFO;
    public Localizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out localizer);
    }

    private string Title(ALevelTargetInfo level) =>
        level is BuiltInLevelTargetInfo && localizer != null ? localizer.Text(level.title) : level.title;

    protected override string? GetText(IBinding<ALevelTargetInfo> binding)
    {
        if (!binding.IsBound)
        {
            return "";
        }

        var level = binding.Data;
        return toSet switch
        {
            TargetInfoToSet.ID => level is IIndexable indexed ? indexed.index.ToString("D2", CultureInfo.InvariantCulture) : "99",
            TargetInfoToSet.TITLE => Title(level),
            TargetInfoToSet.TARGETINFOANDTITLE => level is BuiltInLevelTargetInfo ? level.targetInfo + " - " + Title(level) : level.title,
            // The plain setting shows the level's number as stored.
            _ => level.targetInfo,
        };
    }
}
