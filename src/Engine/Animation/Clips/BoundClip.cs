using System.Reflection;

namespace Riftbridge.Engine.Animation;

/// <summary>A clip bound to one root: each curve's slot (-1 when its member is missing) and the events' receivers.</summary>
internal sealed class BoundClip
{
    private (Component Target, Action Call)[]?[]? receivers;

    public BoundClip(AnimationClip clip, int[] slots)
    {
        Clip = clip;
        Slots = slots;
    }

    public AnimationClip Clip { get; }

    public int[] Slots { get; }

    /// <summary>
    /// Fires the events whose times lie in (<paramref name="from"/>, <paramref name="to"/>] of the clip's
    /// unwrapped time (seconds since the state started, over every pass); <paramref name="includeFrom"/> also
    /// fires those exactly at <paramref name="from"/> (a fresh start). Each event fires once per pass it
    /// crosses. Returns false when a receiver changed <paramref name="host"/>'s generation (rebound, stopped),
    /// and firing stopped there.
    /// </summary>
    public bool FireEvents(float from, float to, bool includeFrom, WrapMode wrap, SceneObject receiverObject, AnimationHost host)
    {
        int count = Clip.EventCount;
        if (count == 0 || to < from) return true;
        int generation = host.Generation;
        float length = Clip.Length;
        bool repeats = (wrap == WrapMode.Loop || wrap == WrapMode.PingPong) && length > 0f;
        long firstPass = repeats ? (long)MathF.Floor(from / length) : 0;
        long lastPass = repeats ? (long)MathF.Floor(to / length) : 0;
        // A frame cannot sensibly replay a clip more often than this; the rest of a huge step is skipped.
        const long MaxPasses = 1000;
        if (lastPass - firstPass > MaxPasses) firstPass = lastPass - MaxPasses;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            bool backwards = wrap == WrapMode.PingPong && (pass & 1) == 1;
            for (int j = 0; j < count; j++)
            {
                int i = backwards ? count - 1 - j : j;
                var e = Clip.GetEvent(i);
                if (repeats && e.Time > length) continue;
                float at = repeats ? pass * length + (backwards ? length - e.Time : e.Time) : e.Time;
                if (at > to || at < from || (at == from && !includeFrom)) continue;
                Invoke(i, e, receiverObject);
                if (host.Generation != generation) return false;
            }
        }
        return true;
    }

    private void Invoke(int index, AnimationEvent e, SceneObject receiverObject)
    {
        receivers ??= new (Component, Action)[]?[Clip.EventCount];
        var calls = receivers[index] ??= Resolve(e, receiverObject);
        if (calls.Length == 0)
        {
            Log.Error($"Animation event \"{e.FunctionName}\" of clip \"{Clip.Name}\" has no receiver on \"{receiverObject.Name}\".", receiverObject);
            return;
        }
        foreach (var (target, call) in calls)
        {
            if (!EngineObject.IsAliveObject(target)) continue;
            try
            {
                call();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, receiverObject);
            }
        }
    }

    /// <summary>Every component method of the event's name that takes no argument or one; bound to delegates once.</summary>
    private static (Component, Action)[] Resolve(AnimationEvent e, SceneObject receiverObject)
    {
        var calls = new List<(Component, Action)>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (int c = 0; c < receiverObject.ComponentCount; c++)
        {
            var component = receiverObject.GetComponentAt(c);
            for (var type = component.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                var method = FindMethod(type, e.FunctionName, flags | BindingFlags.DeclaredOnly);
                if (method is null) continue;
                calls.Add((component, Bind(component, method, e)));
                break;
            }
        }
        return calls.ToArray();
    }

    private static MethodInfo? FindMethod(Type type, string name, BindingFlags flags)
    {
        MethodInfo? withArgument = null;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            int n = m.GetParameters().Length;
            if (n == 0) return m;
            if (n == 1) withArgument ??= m;
        }
        return withArgument;
    }

    private static Action Bind(Component target, MethodInfo method, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return method.CreateDelegate<Action>(target);
        var type = parameters[0].ParameterType;
        if (type == typeof(float))
        {
            var call = method.CreateDelegate<Action<float>>(target);
            return () => call(e.FloatParameter);
        }
        if (type == typeof(int))
        {
            var call = method.CreateDelegate<Action<int>>(target);
            return () => call(e.IntParameter);
        }
        if (type == typeof(string))
        {
            var call = method.CreateDelegate<Action<string>>(target);
            return () => call(e.StringParameter);
        }
        if (type == typeof(AnimationEvent))
        {
            var call = method.CreateDelegate<Action<AnimationEvent>>(target);
            return () => call(e);
        }
        var args = new object?[1];
        return () =>
        {
            args[0] = e.ObjectReferenceParameter is { } o && type.IsInstanceOfType(o) ? o : null;
            method.Invoke(target, args);
        };
    }
}
