using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>A waiting character at the start: its animator moves it one slot on at each spawn step.</summary>
public class SticklingSpawnStepAnimation : InitializationBehaviour
{
    public Vehicles? vehicles;
    public IBinding<Riftbridge.Levels.ALevelTargetInfo>? selectedLevelBinding;
    public LevelAnimator? animator;
    /// <summary>This figure's slot in the queue.</summary>
    public int position = 1;
    public int carCount;

    private readonly Action<float> reset;
    private readonly Action step;

    public SticklingSpawnStepAnimation()
    {
        reset = ResetAnimation;
        step = () => animator?.SetTrigger("step");
    }

    protected override IEnumerable AwakeEx()
    {
        animator ??= GetComponent<LevelAnimator>();
        yield return WaitAll(base.AwakeEx(), GetService(out vehicles), GetService(out selectedLevelBinding));
        if (vehicles is not null)
        {
            vehicles.ResetSpawnAnimation += reset;
            vehicles.StepSpawnAnimation += step;
        }
    }

    /// <summary>
    /// A new selected level: the run's size is its Expert run count. The other services change too (the vehicle run
    /// at every spawn); those changes leave the count as it is and must not put the queue back mid-run.
    /// </summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (selectedLevelBinding is { IsBound: true } && LevelController.DoesSingletonInstanceExist
            && LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Expert).runCount is var count && count != carCount)
        {
            SetCarCount(count);
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (vehicles is not null)
        {
            vehicles.ResetSpawnAnimation -= reset;
            vehicles.StepSpawnAnimation -= step;
        }
    }

    /// <summary>The run's size changed with the selected level (its Expert run count).</summary>
    public void SetCarCount(int count) => carCount = count;

    public void ResetAnimation(float speed)
    {
        if (animator is null)
        {
            return;
        }
        animator.SetFloat("speed", speed);
        animator.SetInteger("position", carCount < position ? 0 : position);
        animator.SetTrigger("reset");
        animator.ResetTrigger("step");
    }
}
