namespace Riftbridge.Platform;

/// <summary>
/// Declares component types that must sit on the same object as the marked component; removal in
/// dependency order reads it. Up to three types per declaration; repeat it for more.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute : Attribute
{
    public RequireComponentAttribute(Type requiredComponent, Type? requiredComponent2 = null, Type? requiredComponent3 = null)
    {
        m_Type0 = requiredComponent;
        m_Type1 = requiredComponent2;
        m_Type2 = requiredComponent3;
    }

    public Type? m_Type0 { get; }

    public Type? m_Type1 { get; }

    public Type? m_Type2 { get; }
}
