using System.Text;
using Riftbridge.Engine;

/// <summary>
/// The language tables shipped as data: one file per language id ("English.txt", ...) in the folder
/// "languages" beside the game.
/// </summary>
public static class LanguageTables
{
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "data", "languages");

    /// <summary>The configured languages for every table found in <paramref name="folder"/>, in the order of the known languages.</summary>
    public static ConfigurableLocalizer.LanguageNameAndTextFile[] Load(string folder)
    {
        var found = new List<ConfigurableLocalizer.LanguageNameAndTextFile>();
        foreach (var language in ConfigurableLocalizer.KnownLanguages)
        {
            var path = Path.Combine(folder, language + ".txt");
            if (!File.Exists(path))
            {
                continue;
            }

            found.Add(new ConfigurableLocalizer.LanguageNameAndTextFile
            {
                name = language,
                localizedLanguageName = language,
                textFile = File.ReadAllText(path, Encoding.UTF8),
            });
        }

        if (found.Count == 0)
        {
            Log.Warning("No language tables in \"" + folder + "\"");
        }

        return found.ToArray();
    }
}
