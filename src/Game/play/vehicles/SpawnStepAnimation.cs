using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>
/// One member of the queue waiting at the start, a vehicle model or a figure: it moves on at each of the vehicles'
/// spawn steps, goes back to its slot when they reset the queue, and keeps the run's size of the selected level.
/// </summary>
public abstract class SpawnStepAnimation : InitializationBehaviour
{
    public Vehicles? vehicles;
    public IBinding<Riftbridge.Levels.ALevelTargetInfo>? selectedLevelBinding;
    /// <summary>This member's slot in the queue, 1 = next to spawn.</summary>
    public int position = 1;
    public int carCount;

    private readonly Action<float> reset;
    private readonly Action step;

    protected SpawnStepAnimation()
    {
        reset = ResetAnimation;
        step = StepOn;
    }

    /// <summary>Back to this member's slot (or hidden beyond the run's size), stepping on at the given speed from then.</summary>
    public abstract void ResetAnimation(float speed);

    /// <summary>One slot on towards the start.</summary>
    private protected abstract void StepOn();

    protected override IEnumerable AwakeEx()
    {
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
    public virtual void SetCarCount(int count) => carCount = count;
}
