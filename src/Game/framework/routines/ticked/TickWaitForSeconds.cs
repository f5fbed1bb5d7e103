/*
 * Counts WaitTime down by each tick's delta, so a time of zero or less is finished from the start.
 */
namespace Morwick.Coroutines.TickCoroutines;

public class TickWaitForSeconds : TickWait
{
    public float WaitTime;

    public TickWaitForSeconds(float time) => WaitTime = time;

    public override void Tick(float deltaTime) => WaitTime -= deltaTime;

    public override bool Finished => WaitTime <= 0f;
}
