using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Core;

/// <summary>
/// Scenes and levels that are torn down and rebuilt over and over (every build and drive restart) must not leave
/// the scheduler holding the behaviours they removed, nor disturb the update order of those that stay.
/// </summary>
public sealed class SchedulerGrowthTests : EngineTest
{
    private sealed class Ticker : ScriptBehaviour
    {
        public static readonly List<int> Order = new();
        public int Id;

        protected override void Update() => Order.Add(Id);
    }

    [Fact]
    public void ManyEnableDisableAndDestroyCyclesKeepTheListsBoundedAndTheOrder()
    {
        var keepers = new List<Ticker>();
        for (var i = 0; i < 20; i++)
        {
            var t = new SceneObject("keeper" + i).AddComponent<Ticker>();
            t.Id = i;
            keepers.Add(t);
        }
        Host.Step();
        var peak = 0;
        for (var cycle = 0; cycle < 500; cycle++)
        {
            // A level's worth of short-lived behaviours, some of them disabled before they go.
            for (var j = 0; j < 30; j++)
            {
                var o = new SceneObject("temp");
                var t = o.AddComponent<Ticker>();
                t.Id = 1000 + j;
                if (j % 3 == 0) t.Enabled = false;
                EngineObject.Destroy(o);
            }
            // Re-enabling keeps a behaviour's place from its first enable.
            var k = keepers[cycle % keepers.Count];
            k.Enabled = false;
            k.Enabled = true;
            keepers[(cycle + 7) % keepers.Count].SceneObject.SetActive(false);
            keepers[(cycle + 7) % keepers.Count].SceneObject.SetActive(true);
            Host.Step();
            peak = Math.Max(peak, FrameScheduler.StoredCount);
        }
        Assert.Equal(keepers.Count, FrameScheduler.EnabledCount);
        Assert.InRange(peak, 0, 400);

        Ticker.Order.Clear();
        Host.Step();
        Assert.Equal(Enumerable.Range(0, keepers.Count), Ticker.Order);
        Ticker.Order.Clear();
    }

    private sealed class Starter : ScriptBehaviour
    {
        public int Starts;

        protected override void Start() => Starts++;
    }

    [Fact]
    public void ScenesLoadedWithoutFramesInBetweenDoNotPileUpAndALateStartStillRunsOnce()
    {
        var latest = new List<Starter>();
        SceneManager.RegisterScene("level", _ =>
        {
            latest.Clear();
            for (var i = 0; i < 100; i++) latest.Add(new SceneObject("worker").AddComponent<Starter>());
        });
        // Disabled before its first frame, so its Start waits; it must survive the tidying of the queue.
        var waiting = new SceneObject("waiting").AddComponent<Starter>();
        waiting.Enabled = false;
        EngineObject.KeepAcrossSceneLoads(waiting.SceneObject);
        SceneManager.LoadScene("level");
        SceneManager.LoadScene("level");
        var peak = 0;
        for (var i = 0; i < 200; i++)
        {
            SceneManager.LoadScene("level");
            peak = Math.Max(peak, FrameScheduler.StoredCount);
        }
        Assert.InRange(peak, 0, 1000);

        waiting.Enabled = true;
        Host.Step(2);
        Assert.Equal(1, waiting.Starts);
        Assert.All(latest, s => Assert.Equal(1, s.Starts));
    }
}
