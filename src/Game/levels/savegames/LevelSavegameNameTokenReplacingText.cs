using Morwick;

namespace Riftbridge.Levels;

/// <summary>
/// A slot's name: the localised slot text with its token replaced by the slot number, followed by " - " and
/// the time of the save when the slot holds one. The token-replacing text base decides the whole text itself,
/// so this text keeps the same fields and does the replacement here.
/// </summary>
public sealed class LevelSavegameNameTokenReplacingText : UIText<LevelSavegame>
{
    public string textId = "";

    /// <summary>The text of <see cref="textId"/> in the current language, given by the localizer.</summary>
    public string localizedText = "";

    public string token = "{0}";

    private readonly GarbageFreeStringBuilder builder = new(64);

    protected override string GetText(LevelSavegame slot)
    {
        builder.Length = 0;
        builder.Append(string.IsNullOrEmpty(token) ? localizedText : localizedText.Replace(token, slot.SavegameSlotToken, StringComparison.Ordinal));
        if (slot.HasSavegame) builder.Append(" - ").Append(slot.GetSavegameTimestampString());
        return builder.ToString();
    }
}
