using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

/// <summary>Enabled behaviours per callback, ordered by first enable; runs Start and the per-frame callbacks.</summary>
internal static class FrameScheduler
{
    private static long nextOrderKey;
    private static readonly BehaviourList all = new(0);
    private static readonly BehaviourList fixedUpdates = new(1);
    private static readonly BehaviourList updates = new(2);
    private static readonly BehaviourList lateUpdates = new(3);
    private static readonly BehaviourList preRenders = new(4);
    private static readonly BehaviourList renders = new(5);
    private static readonly BehaviourList guis = new(6);
    private static readonly List<ScriptBehaviour> pendingStart = new();
    private static ScriptBehaviour[] startBuffer = new ScriptBehaviour[16];

    /// <summary>Queued Starts whose behaviours have been disabled or destroyed since (an upper bound).</summary>
    private static int stalePendingStarts;

    public static int EnabledCount => all.Count;

    /// <summary>Entries held by the callback lists and the Start queue together, stale ones not yet dropped included.</summary>
    internal static int StoredCount =>
        pendingStart.Count + all.StoredCount + fixedUpdates.StoredCount + updates.StoredCount + lateUpdates.StoredCount + preRenders.StoredCount + renders.StoredCount + guis.StoredCount;

    public static void Reset()
    {
        nextOrderKey = 0;
        all.Clear();
        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        preRenders.Clear();
        renders.Clear();
        guis.Clear();
        pendingStart.Clear();
        Array.Clear(startBuffer);
        stalePendingStarts = 0;
    }

    public static void Register(ScriptBehaviour b)
    {
        if (b.orderKey == 0) b.orderKey = ++nextOrderKey;
        SetMembership(b, true);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    public static void Unregister(ScriptBehaviour b)
    {
        if (b.orderKey != 0) SetMembership(b, false);
        if (b.startQueued && ++stalePendingStarts > 32 && stalePendingStarts > pendingStart.Count / 2) DropStalePendingStarts();
    }

    /// <summary>
    /// Lets go of every behaviour removed since the lists last compacted; a scene load calls it once the scene left is
    /// destroyed, so that nothing of it waits in a list for the next compaction.
    /// </summary>
    internal static void DropRemoved()
    {
        all.DropRemoved();
        fixedUpdates.DropRemoved();
        updates.DropRemoved();
        lateUpdates.DropRemoved();
        preRenders.DropRemoved();
        renders.DropRemoved();
        guis.DropRemoved();
        if (stalePendingStarts > 0) DropStalePendingStarts();
    }

    /// <summary>
    /// Scenes loaded one after another outside frames never reach a Start pass; without this their behaviours
    /// would wait in the queue, and stay alive, for as long as no frame runs. One enabled again queues anew.
    /// </summary>
    private static void DropStalePendingStarts()
    {
        int w = 0;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (all.Contains(b)) pendingStart[w++] = b;
            else b.startQueued = false;
        }
        pendingStart.RemoveRange(w, pendingStart.Count - w);
        stalePendingStarts = 0;
    }

    private static void SetMembership(ScriptBehaviour b, bool member)
    {
        var f = b.callbacks;
        Place(all, b, member);
        if ((f & ScriptCallbacks.Flags.FixedUpdate) != 0) Place(fixedUpdates, b, member);
        if ((f & ScriptCallbacks.Flags.Update) != 0) Place(updates, b, member);
        if ((f & ScriptCallbacks.Flags.LateUpdate) != 0) Place(lateUpdates, b, member);
        if ((f & ScriptCallbacks.Flags.PreRender) != 0) Place(preRenders, b, member);
        if ((f & ScriptCallbacks.Flags.Render) != 0) Place(renders, b, member);
        if ((f & ScriptCallbacks.Flags.Gui) != 0) Place(guis, b, member);
    }

    private static void Place(BehaviourList list, ScriptBehaviour b, bool member)
    {
        if (member) list.Add(b);
        else list.Remove(b);
    }

    private static bool Live(ScriptBehaviour b) => b.enabledCalled && !b.destroyed;

    /// <summary>Start for every behaviour enabled since the last call (including ones enabled by a Start).</summary>
    public static void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            if (startBuffer.Length < n) startBuffer = new ScriptBehaviour[Math.Max(n, startBuffer.Length * 2)];
            pendingStart.CopyTo(startBuffer);
            pendingStart.Clear();
            stalePendingStarts = 0;
            for (int i = 0; i < n; i++)
            {
                var b = startBuffer[i];
                b.startQueued = false;
                if (!b.started && Live(b))
                {
                    b.started = true;
                    b.InvokeStart();
                }
            }
            Array.Clear(startBuffer, 0, n);
        }
    }

    private enum Pass
    {
        FixedUpdate,
        Update,
        LateUpdate,
        Pause,
        Focus,
        Quit,
    }

    public static void RunFixedUpdate()
    {
        RunStarts();
        Run(fixedUpdates, Pass.FixedUpdate, false);
    }

    public static void RunUpdate()
    {
        RunStarts();
        Run(updates, Pass.Update, false);
    }

    public static void RunLateUpdate()
    {
        RunStarts();
        Run(lateUpdates, Pass.LateUpdate, false);
    }

    public static void BroadcastPause(bool paused) => Run(all, Pass.Pause, paused);

    public static void BroadcastFocus(bool focused) => Run(all, Pass.Focus, focused);

    public static void BroadcastQuit() => Run(all, Pass.Quit, false);

    private static void Run(BehaviourList list, Pass pass, bool flag)
    {
        int n = list.TakeSnapshot(out var buf);
        for (int i = 0; i < n; i++)
        {
            var b = buf[i];
            if (!Live(b)) continue;
            switch (pass)
            {
                case Pass.FixedUpdate: b.InvokeFixedUpdate(); break;
                case Pass.Update: b.InvokeUpdate(); break;
                case Pass.LateUpdate: b.InvokeLateUpdate(); break;
                case Pass.Pause: b.InvokeApplicationPause(flag); break;
                case Pass.Focus: b.InvokeApplicationFocus(flag); break;
                default: b.InvokeApplicationQuit(); break;
            }
        }
        list.ClearSnapshot(n);
    }

    public static void RunPreRender(Camera camera)
    {
        int n = preRenders.TakeSnapshot(out var buf);
        for (int i = 0; i < n; i++)
            if (Live(buf[i])) buf[i].InvokePreRender(camera);
        preRenders.ClearSnapshot(n);
    }

    public static void RunRender(Camera camera, IGraphics graphics)
    {
        int n = renders.TakeSnapshot(out var buf);
        for (int i = 0; i < n; i++)
            if (Live(buf[i])) buf[i].InvokeRender(camera, graphics);
        renders.ClearSnapshot(n);
    }

    public static int GuiCount => guis.Count;

    /// <summary>One GUI pass: each behaviour's OnGUI with control ids of its own.</summary>
    public static void RunGui()
    {
        int n = guis.TakeSnapshot(out var buf);
        for (int i = 0; i < n; i++)
        {
            if (!Live(buf[i])) continue;
            ImmediateGui.Gui.BeginBehaviour(i + 1);
            buf[i].InvokeGui();
            ImmediateGui.GuiDrawing.EndPass();
        }
        guis.ClearSnapshot(n);
    }
}
