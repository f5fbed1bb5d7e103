/*
 * Pairs a component with the version its Poolable had when the reference was made, and yields the
 * component only while that version still stands. The implicit conversions let a field of this
 * type be assigned from and read as a plain component, and the comparisons go through Value, so an
 * outdated reference compares like null.
 */
using Riftbridge.Engine;

namespace Morwick;

public sealed partial class Poolable
{
    /// <summary>A value-type reference into a <see cref="Poolable"/> copy that converts to none once the copy was released.</summary>
    public struct Reference<T> : IEquatable<T?> where T : Component
    {
        /// <summary>
        /// Stays null for a component without a Poolable; Value then depends on the component
        /// alone.
        /// </summary>
        private Poolable? _pooledObj;
        private int _version;
        private T? _objComponent;

        public Reference(T? component)
        {
            _pooledObj = null;
            _version = 0;
            _objComponent = null;
            if (!IsAliveObject(component))
            {
                return;
            }

            _objComponent = component;
            _pooledObj = component!.GetComponent<Poolable>();
            // The version is taken once, here. A reference made at version 4 gives null as soon as
            // the Poolable's version is 5.
            _version = _pooledObj?.version ?? 0;
        }

        public void Reset()
        {
            _pooledObj = null;
            _version = 0;
            _objComponent = null;
        }

        public readonly T? Value
        {
            get
            {
                // A default struct has no component and ends here, so it needs no constructor call
                // to mean none.
                if (!IsAliveObject(_objComponent))
                {
                    return null;
                }

                return !IsAliveObject(_pooledObj) || _pooledObj!.version == _version ? _objComponent : null;
            }
        }

        public static implicit operator T?(Reference<T> reference) => reference.Value;

        /// <summary>
        /// Each assignment from a component runs the constructor, including its GetComponent
        /// lookup.
        /// </summary>
        public static implicit operator Reference<T>(T? component) => new(component);

        public static bool operator ==(Reference<T> reference, T? component) => reference.Value == component;

        public static bool operator !=(Reference<T> reference, T? component) => !(reference == component);

        public static bool operator ==(T? component, Reference<T> reference) => reference.Value == component;

        public static bool operator !=(T? component, Reference<T> reference) => !(reference == component);

        public readonly bool Equals(T? other) => Value == other;

        /// <summary>
        /// Both sides are reduced to their current component, so a reference that has gone stale
        /// equals null and equals another stale one.
        /// </summary>
        public override readonly bool Equals(object? obj) => obj switch
        {
            Reference<T> other => Value == other.Value,
            T component => Value == component,
            null => Value is null,
            _ => false,
        };

        public override readonly int GetHashCode() => (_objComponent?.GetInstanceId() ?? 0) ^ _version;
    }
}
