/*
 * Counts down in game time and then destroys a target through SceneObjectHelper. OnEnable starts
 * the countdown, so enabling the component again restarts it, and Update polls the clock until the
 * time is up.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Destroys its object (or the overriding one) once, <see cref="Seconds"/> of game time after being enabled.</summary>
public sealed class DestroyInSeconds : ScriptBehaviour
{
    public float seconds;
    public Transform? transformOverride;

    private float startTime;
    private bool destroyed;

    public float Seconds
    {
        get => seconds;
        set => seconds = value;
    }

    protected override void OnEnable()
    {
        destroyed = false;
        startTime = Time.TimeSinceStart;
    }

    protected override void Update()
    {
        // The delay is read on each update, so changing it while waiting moves the deadline; zero
        // or less destroys on the first update.
        if (destroyed || Time.TimeSinceStart < startTime + seconds)
        {
            return;
        }

        // Set first, because this component can keep updating when the target is another object.
        destroyed = true;
        SceneObjectHelper.Destroy(transformOverride is not null ? transformOverride.SceneObject : SceneObject);
    }

    protected override void OnDestroy() => destroyed = true;
}
