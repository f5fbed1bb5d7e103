/*
 * Adds the typed data and its change event to IBinding.
 */
namespace Morwick;

public interface IBinding<T> : IBinding
{
    event OnBindingDataChanged<T> DataChanged;

    T Data { get; }
}
