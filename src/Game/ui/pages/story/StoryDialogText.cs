using System.Globalization;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The story dialog's text: the text of its id in the current language, handed to the typewriter on the same
/// object, which types it from the start on every new id or language. A text without timing marks is typed at
/// an even pace, so a line of the story never appears all at once.
/// </summary>
public sealed class StoryDialogText : LocalizedText, ILocalizedTextKey
{
    public const string TimingMark = "<t:";

    public float charactersPerSecond = 50f;

    string ILocalizedTextKey.key => key;

    protected override string? GetText(Localizer localizer)
    {
        var text = GetLocalizedText(localizer);
        if (GetComponent<TypewriterText>() is not { } typewriter) return text;
        typewriter.PostProcess(Paced(text, charactersPerSecond));
        return null;
    }

    /// <summary>The text with one timing mark at its end that spreads its characters evenly, unless it has marks of its own.</summary>
    public static string Paced(string text, float charactersPerSecond)
    {
        if (text.Length == 0 || charactersPerSecond <= 0f || text.Contains(TimingMark, StringComparison.Ordinal)) return text;
        var seconds = text.Length / charactersPerSecond;
        return text + TimingMark + seconds.ToString("0.###", CultureInfo.InvariantCulture) + ">";
    }
}
