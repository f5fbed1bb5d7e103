using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>
/// A slot's name: the localised slot text with its token replaced by the slot number, followed by " - " and
/// the time of the save when the slot holds one; a slot the player named shows its name in place of the slot text. The token-replacing text base decides the whole text itself,
/// so this text keeps the same fields and does the replacement here: the text of <see cref="textId"/> comes from
/// the localizer when the scene has one, else <see cref="localizedText"/> is used as it stands.
/// </summary>
public sealed class LevelSavegameNameTokenReplacingText : UIText<LevelSavegame>
{
    public string textId = "";

    /// <summary>The text used when no localizer is present.</summary>
    public string localizedText = "";

    public string token = "{0}";

    private readonly GarbageFreeStringBuilder builder = new(64);
    private Localizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out localizer, logErrorWhenNotFound: false));
    }

    protected override string GetText(LevelSavegame slot)
    {
        builder.Length = 0;
        if (slot.Title is { } title)
        {
            builder.Append(title);
        }
        else
        {
            var template = localizer != null && !string.IsNullOrEmpty(textId) ? localizer.Text(textId) : localizedText;
            builder.Append(string.IsNullOrEmpty(token) ? template : template.Replace(token, slot.SavegameSlotToken, StringComparison.Ordinal));
        }
        if (slot.HasSavegame) builder.Append(" - ").Append(slot.GetSavegameTimestampString());
        return builder.ToString();
    }
}
