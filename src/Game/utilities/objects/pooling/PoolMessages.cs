/*
 * Calls a named method on an object by one of two routes: MessengerThatIncludesInactiveElements,
 * which honours includeInactive, or the engine's own messages, where that argument has no effect.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>How the object pool tells pooled copies that they were reused or returned.</summary>
internal static class PoolMessages
{
    public static void Call(SceneObject target, string method, bool includeChildren, bool includeInactive, bool useReflection)
    {
        if (useReflection)
        {
            if (includeChildren)
            {
                MessengerThatIncludesInactiveElements.InvokeMethodInChildren(target, method, includeInactive);
            }
            else
            {
                MessengerThatIncludesInactiveElements.InvokeMethod(target, method, includeInactive);
            }

            return;
        }

        // Only logs; the message is still sent below. A copy taken from the pool under an inactive
        // parent gets here.
        if (!target.ActiveInHierarchy)
        {
            Log.Warning("Tried to call method \"" + method + "\" on an inactive SceneObject using Engine-Messaging-System. This only works on active SceneObjects and Components! Check \"useReflectionInsteadOfMessages\"!", target);
        }

        if (includeChildren)
        {
            target.BroadcastMessage(method);
        }
        else
        {
            target.SendMessage(method);
        }
    }
}
