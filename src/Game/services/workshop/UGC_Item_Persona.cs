using Morwick;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Services;

/// <summary>Who published a workshop item.</summary>
public sealed class UGC_Item_Persona : DependencyObject
{
    public string publisherId = "";
    public string publisherName = "";
    public Texture2D? publisherAvatar;
    /// <summary>The implementation's own bookkeeping; nothing else reads it.</summary>
    public bool updateRequested;
}
