using Riftbridge.Engine;
using Riftbridge.Play;

/// <summary>Binds the spline follower of its object to the spline of the object tagged <see cref="tagName"/>.</summary>
public class SetSplineFollowerComputer : ScriptBehaviour
{
    public string tagName = "";
    public SplineFollower? follower;

    protected override void Start()
    {
        follower = GetComponent<SplineFollower>();
        if (follower is null)
        {
            Log.Warning("SetSplineFollowerComputer has no SplineFollower on " + Name, this);
            return;
        }
        var tagged = SceneObject.FindWithTag(tagName);
        if (tagged is null)
        {
            Log.Warning("No spline tagged " + tagName + " for " + Name, this);
            return;
        }
        follower.spline = tagged;
    }
}
