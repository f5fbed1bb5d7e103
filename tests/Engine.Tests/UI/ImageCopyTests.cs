/*
 * Checks that instantiating a template makes copies which point to the same textures and sprites,
 * both in UI components and in the fields of a script. It then gives the copy other pictures and
 * makes sure that the template still has its own. Identity is what counts, so the comparisons use
 * Assert.Same where a single reference is checked.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.UI;

public sealed class ImageCopyTests : EngineTest
{
    /// <summary>
    /// Covers script fields: one direct reference and one held inside a list.
    /// </summary>
    public sealed class PictureHolder : ScriptBehaviour
    {
        public Sprite? Picture;
        public List<Texture2D> Pages = new();
    }

    private static Texture2D Picture(string name) => new(4, 4) { Name = name };

    private static Sprite SpriteOf(Texture2D texture) => new(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    [Fact]
    public void Copies_share_the_template_pictures_and_a_copy_given_another_leaves_the_template_alone()
    {
        var texture = Picture("knob");
        var sprite = SpriteOf(Picture("disc"));
        var template = SceneManager.BuildTemplate(() => new SceneObject("handle", typeof(RectTransform)));
        template.AddComponent<RawImage>().Texture = texture;
        var child = new SceneObject("fill", typeof(RectTransform), template.Transform);
        child.AddComponent<Image>().Sprite = sprite;
        var holder = template.AddComponent<PictureHolder>();
        holder.Picture = sprite;
        holder.Pages.Add(texture);

        var copy = EngineObject.Instantiate(template);

        var raw = copy.GetComponent<RawImage>()!;
        var image = copy.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.Same(texture, raw.Texture);
        // MainTexture is what gets drawn, so it is checked besides the assigned property.
        Assert.Same(texture, raw.MainTexture);
        Assert.Same(sprite, image.Sprite);
        Assert.Same(sprite.Texture, image.MainTexture);
        var copiedHolder = copy.GetComponent<PictureHolder>()!;
        Assert.Same(sprite, copiedHolder.Picture);
        Assert.Equal([texture], copiedHolder.Pages);

        // Both assignments go to the copy, one on its root and one on its child; the template's
        // matching components must not change.
        raw.Texture = Picture("other");
        image.Sprite = SpriteOf(Picture("other disc"));
        Assert.Same(texture, template.GetComponent<RawImage>()!.Texture);
        Assert.Same(sprite, child.GetComponent<Image>()!.Sprite);
    }
}
