/*
 * Tells whether data is present or mid-change without knowing its type.
 */
namespace Morwick;

public interface IBinding
{
    bool IsBound { get; }

    bool IsChanging { get; }
}
