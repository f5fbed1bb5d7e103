/// <summary>
/// A text computed from one service for the preferred text path. Our engine has one UI text component, which
/// rebuilds its layout itself on every change, so this is the service text on that component.
/// </summary>
public abstract class UiMeshText<T> : UIText<T> where T : class
{
}

/// <summary>The localized text on the preferred text path.</summary>
public class LocalizedMeshText : LocalizedText
{
}
