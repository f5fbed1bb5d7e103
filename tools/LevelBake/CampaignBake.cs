using System.Text;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;

namespace Riftbridge.LevelBake;

/// <summary>
/// Writes the built-in campaign under a data folder: every level file into the "levelsserialized" container,
/// the templates and theme containers, the level hash table and the level table.
/// </summary>
public static class CampaignBake
{
    /// <summary>Bakes into <paramref name="dataFolder"/>; needs a running engine (a headless host).</summary>
    public static void Bake(string dataFolder, IReadOnlyList<CampaignLevel>? levels = null, SolutionTrims? trims = null)
    {
        levels ??= CampaignLevels.All;
        trims ??= SolutionTrims.Shipped();
        foreach (var name in CampaignTemplates.AllNames)
            if (Templates.IsRegistered(name)) throw new InvalidOperationException("The template " + name + " is registered already; bake on a fresh engine.");
        CampaignTemplates.RegisterAll();

        var bundles = CampaignData.BundlesFolder(dataFolder);
        var levelsFolder = Path.Combine(bundles, LevelStorage.serializedLevelsAssetBundleName);
        // Levels that left the campaign leave the container too.
        if (Directory.Exists(levelsFolder)) Directory.Delete(levelsFolder, recursive: true);
        var prefabs = Directory.CreateDirectory(Path.Combine(bundles, AssetBundleLoader.prefabsBundleName));
        // Levels made in the editor name the editor's templates too.
        WriteText(Path.Combine(prefabs.FullName, AssetBundleContainer.templatesEntry),
            string.Join('\n', CampaignTemplates.AllNames.Concat(Riftbridge.Editor.EditorTemplateNames.All)) + "\n");
        // The plain variant of levels written by the game itself, and one per pack theme, which the campaign's levels name.
        foreach (var variant in LevelTheme.All.Select(t => t.Name).Prepend(StarterLevelContent.ThemeVariant))
        {
            var theme = Directory.CreateDirectory(Path.Combine(bundles, "themesbundle." + variant));
            WriteText(Path.Combine(theme.FullName, "theme"), variant);
        }
        var packs = levels.Select(l => l.Pack).Distinct().ToList();

        var hashes = new LevelHashes();
        foreach (var level in levels)
        {
            var builder = new LevelBuilder { solutionTrim = trims.For(level.Name) };
            level.Build(builder);
            var data = builder.Capture();
            // Each pack's levels are drawn in the theme of the pack's place in the level table.
            data.levelThemeVariant = LevelTheme.ForPack(packs.IndexOf(level.Pack)).Name;
            var meta = WriteLevel(levelsFolder, level.Name, data);
            hashes.levelHashes.Add(new LevelHashes.LevelHashesContainer(level.Name, LevelHashes.GetNonEditableHashFromLevelData(data, meta)));
        }
        // The editor's project template: a level file of its own, in neither table.
        var template = new LevelBuilder();
        LevelTemplateSource.Build(template);
        WriteLevel(levelsFolder, LevelTemplateSource.Name, template.Capture(editable: true));
        LevelTemplatePreview.Write(levelsFolder);

        Directory.CreateDirectory(Path.Combine(dataFolder, CampaignData.TablesFolder));
        WriteText(CampaignData.LevelHashesPath(dataFolder), LevelHashesTable.Write(hashes));
        WriteText(CampaignData.LevelTablePath(dataFolder), LevelTable(levels));
        WriteText(CampaignData.VehicleTablePath(dataFolder), VehicleKinds.Table());
    }

    /// <summary>Writes one level file under its asset name; returns the metadata written with it.</summary>
    private static List<KeyValuePair<string, string>> WriteLevel(string levelsFolder, string name, SerializedLevelData data)
    {
        var meta = StarterLevelContent.MetaData(name);
        if (LevelDataSerializer.Serialize(data, meta, out var bytes) != LevelDataSerializer.DeSerializationStatus.Success || bytes is null)
            throw new InvalidOperationException("The level " + name + " could not be written.");
        var path = Path.Combine(levelsFolder, LevelStorage.AssetNameOf(name));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return meta;
    }

    /// <summary>
    /// The level table: packs in the order of the levels, each level after the one before it; every pack but the
    /// first opens with a story step after the last level of the pack before. A story step's title is the number of
    /// the office's animation scene behind it, counted from 1 in table order; its heading comes from its own text id.
    /// </summary>
    public static string LevelTable(IReadOnlyList<CampaignLevel> levels)
    {
        var text = new StringBuilder(CampaignData.LevelTableHeader).Append('\n');
        var previous = "";
        var pack = "";
        var packs = new HashSet<string>();
        var stories = 0;
        foreach (var level in levels)
        {
            if (level.Pack != pack)
            {
                if (!packs.Add(level.Pack)) throw new InvalidOperationException("The levels of pack " + level.Pack + " are not listed together (at " + level.Name + ").");
                if (pack.Length > 0)
                {
                    var story = CampaignLevels.StoryOf(level.Pack);
                    text.Append(story).Append(',').Append(++stories).Append(',').Append(level.Pack).Append(',').Append(previous).Append(",x,Story\n");
                    previous = story;
                }
                pack = level.Pack;
            }
            text.Append(level.Name).Append(',').Append(level.TitleId).Append(',').Append(level.Pack).Append(',').Append(previous)
                .Append(",x,").Append(level.TableType).Append('\n');
            previous = level.Name;
        }
        return text.ToString();
    }

    private static void WriteText(string path, string text) => File.WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>The repository's shipped data folder, found upwards from <paramref name="start"/>.</summary>
    public static string RepositoryDataFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Riftbridge.slnx"))) return Path.Combine(dir.FullName, "src", "Game", "data");
        throw new DirectoryNotFoundException("No Riftbridge.slnx above " + start + ".");
    }
}
