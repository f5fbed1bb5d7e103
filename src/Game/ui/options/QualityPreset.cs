/// <summary>A named graphics preset: the name stored in the profile and compared by consumers, and the text id of its label.</summary>
[Serializable]
public class QualityPreset
{
    public string presetName = "";
    public string presetDisplayNameLokaKey = "";
}
