using Raylib_cs;
using Riftbridge.Engine.Rendering;
using EngineTexture = Riftbridge.Engine.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>
/// Keeps the GPU copy of each engine texture: uploaded when first drawn, refreshed when its version moves on,
/// freed when the texture is released.
/// </summary>
internal sealed class TextureUploads
{
    private sealed class Upload
    {
        public RaylibTexture Texture;
        public int Version;
        public int Width;
        public int Height;
    }

    /// <summary>The GPU texture id to draw with; 0 for a released texture.</summary>
    public unsafe uint Bind(EngineTexture texture)
    {
        var upload = texture.BackendData as Upload;
        if (texture.IsReleased)
        {
            if (upload is not null) Raylib.UnloadTexture(upload.Texture);
            texture.BackendData = null;
            return 0;
        }

        if (upload is not null && upload.Version == texture.Version) return upload.Texture.Id;
        if (upload is not null && (upload.Width != texture.Width || upload.Height != texture.Height))
        {
            // A texture that changed size gets a GPU copy of its new size: an update of the old one would read its
            // pixels with the old size, past the end of a smaller picture.
            Raylib.UnloadTexture(upload.Texture);
            texture.BackendData = upload = null;
        }
        fixed (Color32* pixels = texture.Pixels)
        {
            if (upload is null)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                upload = new Upload { Texture = Raylib.LoadTextureFromImage(image), Width = texture.Width, Height = texture.Height };
                Raylib.SetTextureFilter(upload.Texture, TextureFilter.Bilinear);
                texture.BackendData = upload;
            }
            else
            {
                Raylib.UpdateTexture(upload.Texture, pixels);
            }
        }

        upload.Version = texture.Version;
        return upload.Texture.Id;
    }

    /// <summary>Frees the GPU copy of a texture now (its release).</summary>
    public void Free(EngineTexture texture)
    {
        if (texture.BackendData is Upload upload) Raylib.UnloadTexture(upload.Texture);
        texture.BackendData = null;
    }
}
