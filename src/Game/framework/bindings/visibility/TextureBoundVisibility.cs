using Morwick;
using Riftbridge.Engine.Rendering;

/// <summary>Visible while its texture binding holds a texture.</summary>
public class TextureBoundVisibility<T> : Visibility<T>
    where T : class, IBinding<Texture2D?>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service != null && service.IsBound);
    }
}
