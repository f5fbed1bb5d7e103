/*
 * Reads a value out of a binding; while it is unbound the selector is not called and the default
 * is returned.
 */
namespace Morwick;

public static class IBindingExtensions
{
    public static TResult? Get<T, TResult>(this IBinding<T> binding, Func<T, TResult> selector) =>
        binding.IsBound ? selector(binding.Data) : default;

    public static TResult Get<T, TResult>(this IBinding<T> binding, Func<T, TResult> selector, TResult defaultValue) =>
        binding.IsBound ? selector(binding.Data) : defaultValue;
}
