namespace Riftbridge.Engine.Animation;

/// <summary>Keeps the bound scene object active while the director's time is inside one of the track's clips, inactive outside.</summary>
public sealed class ActivationTrack : TrackAsset
{
    internal override void Evaluate(PlayableDirector director, object? bound, double from, double to, bool fresh)
    {
        var obj = bound switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (obj is null || !EngineObject.IsAliveObject(obj)) return;
        bool active = false;
        var clips = Clips;
        for (int i = 0; i < clips.Count; i++) active |= clips[i].Contains(to);
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }
}
