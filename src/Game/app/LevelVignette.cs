using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// A level's post effect at the "High" graphics quality: the view darkens softly towards its border. It is drawn while
/// the level's <see cref="PostFxManagerPostEffectsBehaviour"/> has a profile, as dark as that profile says.
/// </summary>
public sealed class LevelVignette : ScriptBehaviour
{
    /// <summary>The settings a post-effects preset carries for a level.</summary>
    public sealed class Profile
    {
        /// <summary>How dark the very border gets, 0 to 255.</summary>
        public byte borderAlpha = 120;
    }

    /// <summary>The share of the view's width and height over which the darkness fades out.</summary>
    public const float Band = 0.14f;

    private const int TextureWidth = 64, TextureHeight = 36;

    public PostFxManagerPostEffectsBehaviour? effects;
    public RawImage? image;
    private Profile? shown;

    protected override void LateUpdate()
    {
        var profile = effects is { Enabled: true } ? effects.profile as Profile : null;
        if (ReferenceEquals(profile, shown) || image is null) return;
        shown = profile;
        image.SceneObject.SetActive(profile is not null);
        if (profile is not null) image.Color = new Color32(255, 255, 255, profile.borderAlpha);
    }

    /// <summary>One picture over the whole view, black with an alpha that falls from the border inwards; the drawing smooths it.</summary>
    public static LevelVignette Build(SceneObject canvas, PostFxManagerPostEffectsBehaviour effects)
    {
        var box = MenuWidgets.Fill(canvas.Transform, "Vignette");
        box.SceneObject.SetActive(false);
        var image = box.SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        image.Texture = Fade();
        var vignette = canvas.AddComponent<LevelVignette>();
        vignette.effects = effects;
        vignette.image = image;
        return vignette;
    }

    private static Texture2D Fade()
    {
        var texture = new Texture2D(TextureWidth, TextureHeight) { Name = "level vignette" };
        for (var y = 0; y < TextureHeight; y++)
            for (var x = 0; x < TextureWidth; x++)
            {
                var u = (x + 0.5f) / TextureWidth;
                var v = (y + 0.5f) / TextureHeight;
                var inward = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v)) / Band;
                var dark = MathF.Pow(1f - MathF.Min(inward, 1f), 2f);
                texture.SetPixel(x, y, new Color32(0, 0, 0, (byte)MathF.Round(dark * 255f)));
            }
        texture.Apply();
        return texture;
    }
}
