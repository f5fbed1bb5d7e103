using Riftbridge.Engine.Audio;

/// <summary>A named sound of the office: its clip, its category and how loud it plays.</summary>
[Serializable]
public class OfficeSoundItem
{
    public string id = "";
    public string category = BackgroundSceneAnimationController.OfficeSoundCategory;
    public AudioClip? clip;
    public float volume = 1f;
}
