using System.Text;

namespace Riftbridge.Smoke;

/// <summary>
/// A language folder for checks of the language switch: the shipped tables, plus a German and a Japanese table
/// made from the English one where those languages are not shipped yet. Each made text is the English one behind a
/// marker in its language ("Ü·" and "日本語·"), so a switch shows in every text and needs that language's glyphs.
/// </summary>
internal sealed class TestLanguageFolder : IDisposable
{
    public const string GermanMarker = "Ü·";
    public const string JapaneseMarker = "日本語·";

    public string Path { get; }

    public TestLanguageFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "riftbridge-languages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(LanguageTables.DefaultFolder, "*.txt")) File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        var english = File.ReadAllLines(System.IO.Path.Combine(LanguageTables.DefaultFolder, "English.txt"), Encoding.UTF8);
        Made("German", GermanMarker, english);
        Made("Japanese", JapaneseMarker, english);
    }

    private void Made(string language, string marker, string[] english)
    {
        var path = System.IO.Path.Combine(Path, language + ".txt");
        if (File.Exists(path)) return;
        var lines = english.Where(l => l.Contains('\t')).Select(l =>
        {
            var tab = l.IndexOf('\t');
            return l[..(tab + 1)] + marker + l[(tab + 1)..];
        });
        File.WriteAllText(path, string.Join("\r\n", lines) + "\r\n", Encoding.UTF8);
    }

    /// <summary>Whether the folder's table of <paramref name="language"/> is one made here.</summary>
    public bool IsMade(string language) => !File.Exists(System.IO.Path.Combine(LanguageTables.DefaultFolder, language + ".txt"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
