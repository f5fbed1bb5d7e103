/*
 * Works out by reflection which per-frame methods a script type overrides and caches the answer
 * per type as a bit set, which the ScriptBehaviour constructor reads through For.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides (only those are scheduled).</summary>
internal static class ScriptCallbacks
{
    [Flags]
    public enum Flags
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
        PreRender = 8,
        Render = 16,
        Gui = 32,
    }

    private static readonly ConcurrentDictionary<Type, Flags> cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Compute; the result depends only on the type, so
    /// they agree.
    /// </summary>
    public static Flags For(Type type) => cache.GetOrAdd(type, Compute);

    private static Flags Compute(Type type)
    {
        var f = Flags.None;
        if (Overrides(type, "FixedUpdate", Type.EmptyTypes)) f |= Flags.FixedUpdate;
        if (Overrides(type, "Update", Type.EmptyTypes)) f |= Flags.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) f |= Flags.LateUpdate;
        if (Overrides(type, "OnPreRender", [typeof(Camera)])) f |= Flags.PreRender;
        if (Overrides(type, "OnRender", [typeof(Camera), typeof(IGraphics)])) f |= Flags.Render;
        if (Overrides(type, "OnGUI", Type.EmptyTypes)) f |= Flags.Gui;
        // Overriding Update and OnGUI gives 2 | 32 = 34.
        return f;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // NonPublic is needed because the callbacks are protected.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // An inherited empty body fails the first test; a method hiding the callback with "new" is
        // its own base definition and fails the second.
        return m is not null && m.DeclaringType != typeof(ScriptBehaviour) && m.GetBaseDefinition().DeclaringType == typeof(ScriptBehaviour);
    }
}
