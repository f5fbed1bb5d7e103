using System.Collections;

namespace Riftbridge.Engine.Animation;

/// <summary>
/// Runs the tweens of its object once per frame in the routine phase (after Update, before LateUpdate).
/// While the object is inactive its tweens wait; when it is destroyed they are killed without completing.
/// </summary>
public sealed class Tweener : ScriptBehaviour
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Kills every tween of this object.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = tweens.Count - 1; i >= 0; i--)
            if (i < tweens.Count) tweens[i].Kill(complete);
        tweens.Clear();
    }

    protected override void OnEnable() => StartRoutine(Drive());

    protected override void OnDestroy() => KillAll();

    private IEnumerator Drive()
    {
        while (true)
        {
            yield return null;
            Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
    }

    internal void Step(float scaled, float unscaled)
    {
        // A completion handler may start new tweens: they are appended and run from the next frame.
        int n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            try
            {
                tween.Step(scaled, unscaled);
            }
            catch (Exception e)
            {
                tween.Kill();
                Log.Exception(e, this);
            }
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }
}
