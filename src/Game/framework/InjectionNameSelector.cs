namespace Morwick;

/// <summary>Base of editor pickers for service names.</summary>
public abstract class InjectionNameSelector
{
    protected InjectionNameSelector(params Type[] supportedTypes) => SupportedTypes = supportedTypes;

    public Type[] SupportedTypes { get; }

    public abstract string GetName(object instance);
}
