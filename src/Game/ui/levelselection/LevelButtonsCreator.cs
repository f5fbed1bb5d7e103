using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

/// <summary>
/// Builds the level-selection screen once the menu scene has loaded: a pack view and a pack header per pack with
/// built-in levels, and an entry per built-in level in its pack's list. Story steps get an entry of their own
/// template in their pack's list when one is set, and none otherwise; a pack of story steps alone gets no view.
/// </summary>
public class LevelButtonsCreator : LoadingManagerSyncIniBehaviour
{
    public const string EntryParentPath = "LevelList/Viewport/Content";

    public SceneObject? levelPackagePrefab;
    public Transform? levelPackageParent;
    public SceneObject? levelPackageHeaderPrefab;
    public Transform? levelPackageHeaderParent;
    public SceneObject? levelListEntryPrefab;
    public SceneObject? storyEntryPrefab;
    public List<KeyValuePair<PackageInfo, ATargetInfo>> targets = new();
    public Dictionary<PackageInfo, SceneObject> createdPackages = new();
    public Dictionary<ATargetInfo, SceneObject> createdLevels = new();
    public LevelPackageHandler? levelPackageHandler;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelPackageHandler);
        yield return new WaitForEndOfFrame();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        yield return new WaitForEndOfFrame();
        if (levelPackageHandler != null)
        {
            foreach (var pack in levelPackageHandler.levelPackages.OrderBy(p => p.id))
            {
                foreach (var target in pack.targets)
                {
                    targets.Add(new KeyValuePair<PackageInfo, ATargetInfo>(pack, target));
                }
            }
        }

        CreateMissing();
    }

    private void CreateMissing()
    {
        var missing = targets.Where(p => !createdLevels.ContainsKey(p.Value) && (p.Value is BuiltInLevelTargetInfo || IsListedStory(p))).ToList();
        if (missing.Count == 0)
        {
            return;
        }

        if (levelPackagePrefab == null || levelPackageHeaderPrefab == null || levelListEntryPrefab == null)
        {
            Log.Error("The level selection's templates are not set: no level entries are made", this);
            return;
        }

        using (Initializer.Lock())
        {
            foreach (var (pack, target) in missing)
            {
                if (createdLevels.ContainsKey(target))
                {
                    continue;
                }

                var view = ViewOf(pack);
                var content = view.Transform.Find(EntryParentPath);
                var group = view.GetComponentInChildren<ToggleGroup>(includeInactive: true);
                if (content == null || group == null)
                {
                    Log.Error("The pack view template needs \"" + EntryParentPath + "\" and a toggle group", this);
                    return;
                }

                var template = target is StoryTargetInfo ? storyEntryPrefab! : levelListEntryPrefab;
                var entry = SceneObjectHelper.Instantiate(template, content, name: target.name, active: ActivationType.AlwaysActivate);
                if (entry.GetComponentInChildren<Toggle>(includeInactive: true) is { } toggle)
                {
                    toggle.Group = group;
                }

                entry.GetComponent<ATargetRootBinding>()?.SetImmediate(target);
                createdLevels[target] = entry;
            }
        }
    }

    /// <summary>A story step is listed with a template for it, in a pack that has a view for its levels.</summary>
    private bool IsListedStory(KeyValuePair<PackageInfo, ATargetInfo> pair) =>
        storyEntryPrefab != null && pair.Value is StoryTargetInfo && pair.Key.targets.Any(t => t is BuiltInLevelTargetInfo);

    private SceneObject ViewOf(PackageInfo pack)
    {
        if (createdPackages.TryGetValue(pack, out var existing))
        {
            return existing;
        }

        var view = SceneObjectHelper.Instantiate(levelPackagePrefab!, levelPackageParent, name: pack.name, active: ActivationType.AlwaysActivate);
        view.GetComponent<LevelPackageRootBinding>()?.SetImmediate(pack);
        var header = SceneObjectHelper.Instantiate(levelPackageHeaderPrefab!, levelPackageHeaderParent, name: pack.name, active: ActivationType.AlwaysActivate);
        header.GetComponent<LevelPackageRootBinding>()?.SetImmediate(pack);
        // The view hides only after this creator's synchronisation has finished.
        view.GetComponent<IsLevelPackageSelectedVisibility>()?.servicesToWaitForBeforeVanishing.Add(
            new Visibility.SyncIniResetSruct { behaviour = this, resetAndStart = false });
        createdPackages[pack] = view;
        return view;
    }
}
