using System.Reflection;
using Riftbridge.Engine;

/// <summary>Getters for a property or field of <typeparamref name="T"/> by name, built once per name.</summary>
public sealed class TypeUtility<T>
{
    public delegate TValue MemberGetDelegate<out TValue>(T obj);

    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<string, Delegate?> _memberGetDelegates = new();

    /// <summary>A new getter; a property wins over a field of the same name.</summary>
    /// <exception cref="ArgumentException">No such member, or a property without get accessor.</exception>
    public static MemberGetDelegate<TValue> GetMemberGetDelegate<TValue>(string memberName)
    {
        var type = typeof(T);
        var property = type.GetProperty(memberName, InstanceMembers);
        if (property is not null)
        {
            var getter = property.GetGetMethod(nonPublic: true)
                ?? throw new ArgumentException(string.Format("Property: '{0}' of Type: '{1}' does not have a Public Get accessor", memberName, type.Name));
            // A direct delegate needs a reference-type T and a matching result type; otherwise call through reflection.
            if (Delegate.CreateDelegate(typeof(MemberGetDelegate<TValue>), getter, throwOnBindFailure: false) is MemberGetDelegate<TValue> direct)
            {
                return direct;
            }

            return obj => (TValue)getter.Invoke(obj, null)!;
        }

        var fi = type.GetField(memberName, InstanceMembers);
        if (fi is not null)
        {
            Log.Info($"TypeUtility<{type.Name}>: reading the field '{memberName}' boxes its value and allocates on every call.");
            return new FieldGetter<TValue>(fi).Get;
        }

        throw new ArgumentException(string.Format("Member: '{0}' is not a Public Property or Field of Type: '{1}'", memberName, type.Name));
    }

    /// <summary>The cached getter; one member name is read with one value type.</summary>
    /// <exception cref="InvalidCastException">The name was cached for another value type.</exception>
    public static MemberGetDelegate<TValue>? GetCachedMemberGetDelegate<TValue>(string memberName)
    {
        Delegate? cached;
        bool found;
        // Readers lock too: a dictionary read racing an insertion is not safe.
        lock (_memberGetDelegates)
        {
            found = _memberGetDelegates.TryGetValue(memberName, out cached);
        }

        if (found)
        {
            return (MemberGetDelegate<TValue>?)cached;
        }

        var created = GetMemberGetDelegate<TValue>(memberName);
        lock (_memberGetDelegates)
        {
            _memberGetDelegates[memberName] = created;
        }

        return created;
    }

    private sealed class FieldGetter<TValue>(FieldInfo fi)
    {
        public TValue Get(T obj) => (TValue)fi.GetValue(obj)!;
    }
}
