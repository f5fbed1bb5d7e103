using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The story's services among the run's services: the story dialog's binding and the story manager, and the
/// language tables the answer buttons take their labels from (unless the run has them already).
/// </summary>
public static class StoryServices
{
    public const string LanguageTablesName = "LanguageTables";

    public static StoryManager Add(Transform services)
    {
        if (services.Find(LanguageTablesName) == null)
        {
            var tables = new SceneObject(LanguageTablesName, services);
            tables.SetActive(false);
            tables.AddComponent<LocalizerLanguageTables>();
            tables.SetActive(true);
        }

        var o = new SceneObject("Story", services);
        o.SetActive(false);
        o.AddComponent<StoryDialogRootBinding>();
        var manager = o.AddComponent<StoryManager>();
        o.SetActive(true);
        return manager;
    }
}
