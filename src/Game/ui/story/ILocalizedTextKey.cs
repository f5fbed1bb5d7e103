/// <summary>A localised text component as its key setters see it: its text id, and the switch to another id.</summary>
public interface ILocalizedTextKey
{
    string key { get; }

    /// <summary>Shows the text of <paramref name="textId"/> in the current language.</summary>
    void SetNewKey(string textId);
}
