using Morwick;

namespace Riftbridge.Levels;

/// <summary>A story step of the level table; done in Normal when its story has ended.</summary>
public class StoryTargetInfo : ATargetInfo, IIndexable
{
    private readonly List<ATargetInfo> _preTargets = new();
    private readonly Action<IDependencyObject> onPreviousNodeChanged;

    public StoryTargetInfo(string name, string title, PackageInfo? levelPackage, List<ATargetInfo>? preTargets, int index, int storyNum)
        : base(name, title)
    {
        onPreviousNodeChanged = _ => SetChanged();
        this.levelPackage = levelPackage;
        this.index = index;
        targetInfo = storyNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (preTargets is null) return;
        _preTargets.AddRange(preTargets);
        foreach (var pre in _preTargets) pre.Changed += onPreviousNodeChanged;
    }

    /// <summary>The text id of a story step's heading; its <see cref="ATargetInfo.title"/> is the office scene behind it.</summary>
    public static string TitleIdOf(string name) => "LC_" + name + "_Title";

    public string titleId => TitleIdOf(name);

    public int index { get; set; }

    public PackageInfo? levelPackage { get; }

    public List<ATargetInfo> preTargets => _preTargets;

    public bool isUnlocked => TargetProfile.IsTargetUnlocked(this);

    public bool isLastUnlockedTarget => isUnlocked && !IsDone(SerializedLevel.Mode.Normal);
}
