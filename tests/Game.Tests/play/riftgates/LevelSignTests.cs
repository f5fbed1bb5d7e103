/*
 * Checks that the sign images of a level show the slots stored under the selected level's name,
 * and that they change when another level is selected. Board fills the slots and builds one image
 * per slot id while the level is loading; a step later the tests compare sprites and colours with
 * what the images held before.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class LevelSignTests : GatewayLevelTest
{
    /// <summary>
    /// A colour that neither the lit nor the dimmed state produces, so finding it again proves that
    /// the image was not written to.
    /// </summary>
    private static readonly Color Untouched = new(0.1f, 0.2f, 0.3f, 1f);

    private static Sprite Icon(string name) => Sprite.Create(new Texture2D(4, 4) { Name = name });

    /// <summary>A board of signs for slots 0 to 4 of the selected level; slot 1 lit, slot 2 dimmed, slot 3 empty, slot 4 a sign without a sprite.</summary>
    private (List<Image> images, RiftgateSigns signs, Sprite lit, Sprite dimmed) Board()
    {
        var images = new List<Image>();
        RiftgateSigns signs = null!;
        var lit = Icon("lit");
        var dimmed = Icon("dimmed");
        BuildGatewayLevel(level =>
        {
            signs = level.root.AddComponent<RiftgateSigns>();
            // The key must equal the name BuildGatewayLevel gives its target, "Gateways"; under
            // another name the board would find none of these slots.
            var slots = signs.GetLevelSigns("Gateways");
            slots[0] = new RiftgateSigns.LevelSign { sign = new RiftgateSign { sprite = lit }, on = true };
            slots[1] = new RiftgateSigns.LevelSign { sign = new RiftgateSign { sprite = lit }, on = true };
            slots[2] = new RiftgateSigns.LevelSign { sign = new RiftgateSign { sprite = dimmed }, on = false };
            slots[4] = new RiftgateSigns.LevelSign { sign = new RiftgateSign(), on = true };
            var board = new SceneObject("Board", level.root.Transform);
            // Inactive until each image has its starting look and each sign its id, so that no
            // sign is applied with an unset id.
            board.SetActive(false);
            board.AddComponent<RiftgateLevelSigns>();
            for (var id = 0; id <= 4; id++)
            {
                var icon = new SceneObject("Sign" + id, board.Transform);
                var image = icon.AddComponent<Image>();
                image.Sprite = Icon("before");
                image.Color = Untouched;
                icon.AddComponent<LevelSign>().id = id;
                // Added in id order, so an index into the list is also the slot id.
                images.Add(image);
            }
            board.SetActive(true);
        });
        Host.Step();
        return (images, signs, lit, dimmed);
    }

    [Fact]
    public void A_sign_shows_its_slot_lit_or_dimmed_and_an_empty_slot_leaves_the_image_alone()
    {
        var (images, _, lit, dimmed) = Board();

        Assert.Same(lit, images[1].Sprite);
        Assert.Equal((Color)new Color32(200, 206, 207, 255), images[1].Color);
        Assert.Same(dimmed, images[2].Sprite);
        // Dimmed differs from lit only in alpha, 80 instead of 255; the sprite is shown either
        // way.
        Assert.Equal((Color)new Color32(200, 206, 207, 80), images[2].Color);
        Assert.Equal("before", images[3].Sprite!.Texture!.Name);
        Assert.Equal(Untouched, images[3].Color);
        // A sign without a sprite still shows: its image is cleared and lit.
        Assert.Null(images[4].Sprite);
        Assert.Equal((Color)new Color32(200, 206, 207, 255), images[4].Color);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_signs_follow_the_selected_level()
    {
        var (images, signs, _, _) = Board();
        var other = Icon("other");
        // Fills only slot 1 for the other level, so one sign has something to change to and the
        // rest do not.
        signs.GetLevelSigns("Other")[1] = new RiftgateSigns.LevelSign { sign = new RiftgateSign { sprite = other }, on = false };

        // The signs are not told directly: they pick up the new selection by the end of the next
        // step.
        Level.selectedLevel.SetImmediate(new BuiltInLevelTargetInfo { name = "Other" });
        Host.Step();

        Assert.Same(other, images[1].Sprite);
        Assert.Equal((Color)new Color32(200, 206, 207, 80), images[1].Color);
        // Slot 0 of the other level is empty: the sign keeps what it showed.
        Assert.Equal("lit", images[0].Sprite!.Texture!.Name);
    }
}
