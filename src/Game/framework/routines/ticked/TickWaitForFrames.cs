namespace Morwick.Coroutines.TickCoroutines;

public class TickWaitForFrames : TickWait
{
    public int WaitFrames;

    public TickWaitForFrames(int frames) => WaitFrames = frames;

    public override void Tick(float deltaTime) => WaitFrames--;

    // Below 2, not 0: the tick that yields the wait already counts as its first frame.
    public override bool Finished => WaitFrames < 2;
}
