using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Storage.Files;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Lists;

/// <summary>
/// The tiles' preview loader: pictures come from folders other players hand over, so a pipe, a device, an oversized
/// file or a picture of too many pixels never reaches the texture, never blocks a frame and never costs more than a
/// tile's budget; a tile that is hidden lets its texture go.
/// </summary>
public sealed class PreviewPictureLoaderTests : FileSystemTestBase
{
    /// <summary>A loader of one fixed address, as the project and workshop tiles are of their item's file.</summary>
    private sealed class AddressLoader : AItemImageLoader
    {
        public string address = "";

        public override string ImageUri => address;
    }

    private (AddressLoader loader, Texture2DRootBinding binding) Tile(string address)
    {
        var binding = Make<Texture2DRootBinding>("Picture", b =>
        {
            b.image = b.SceneObject.AddComponent<RawImage>();
            b.aspectFitter = b.SceneObject.AddComponent<AspectRatioFitter>();
            b.SceneObject.AddComponent<AddressLoader>().address = address;
        }, Services);
        return (binding.SceneObject.GetComponent<AddressLoader>()!, binding);
    }

    /// <summary>Steps frames until the load ends; each frame must come back at once, whatever the file does.</summary>
    private void RunLoad(AddressLoader loader)
    {
        for (int frame = 0; frame < 600 && loader.downloadPercent < 1f; frame++)
        {
            var started = DateTime.UtcNow;
            Host.Step();
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5), "a frame waited on the picture's file");
            Thread.Sleep(1);
        }
        Host.Step();
    }

    private static byte[] Png(int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(new Color32(200, 40, 20, 255));
        return texture.EncodeToPng();
    }

    [Fact]
    public void A_plain_picture_shows_in_the_tile_at_its_size()
    {
        string path = InData("preview.png");
        File.WriteAllBytes(path, Png(240, 96));
        var (loader, binding) = Tile(path);

        RunLoad(loader);

        var shown = Assert.IsType<Texture2D>(binding.image.Texture);
        Assert.Equal((240, 96), (shown.Width, shown.Height));
        Assert.Equal(new Color32(200, 40, 20, 255), shown.GetPixel(10, 10));
    }

    [Fact]
    public void A_picture_of_more_pixels_than_a_preview_may_have_is_refused_before_it_is_decoded()
    {
        // 8192x8192 of one colour packs into a small file; decoded it would take 256 MB.
        string path = InData("preview.png");
        File.WriteAllBytes(path, Png(8192, 8192));
        var (loader, binding) = Tile(path);

        RunLoad(loader);

        Assert.Null(binding.image.Texture);
        Assert.Contains(Warnings, w => w.Contains("8192x8192"));
    }

    [Fact]
    public void A_large_picture_within_the_limit_is_shrunk_to_the_tiles_budget()
    {
        string path = InData("preview.png");
        File.WriteAllBytes(path, Png(4096, 1024));
        var (loader, binding) = Tile(path);

        RunLoad(loader);

        var shown = Assert.IsType<Texture2D>(binding.image.Texture);
        Assert.True((long)shown.Width * shown.Height <= PreviewPictureDecoder.MaxTilePixels, $"{shown.Width}x{shown.Height}");
        Assert.Equal(4f, shown.Width / (float)shown.Height);
        Assert.Equal(new Color32(200, 40, 20, 255), shown.GetPixel(3, 3));
    }

    public static TheoryData<string> NotPictures => new() { "pipe", "/dev/zero", "too many bytes", "file address of a pipe" };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Pipes_devices_and_oversized_files_leave_the_tile_empty_without_blocking_a_frame(string kind)
    {
        string pipe = InData("pipe.png");
        string address = kind switch
        {
            "pipe" => pipe,
            "/dev/zero" => "/dev/zero",
            "too many bytes" => InData("big.png"),
            _ => new Uri(pipe).AbsoluteUri,
        };
        if (kind.Contains("pipe")) SpecialFiles.MakePipe(pipe);
        if (kind == "too many bytes")
        {
            var bytes = Png(64, 64);
            using var file = File.Create(address);
            file.Write(bytes);
            file.SetLength(AItemImageLoader.MaxPictureBytes + 1);
        }
        var (loader, binding) = Tile(address);

        RunLoad(loader);

        Assert.Equal(1f, loader.downloadPercent);
        Assert.Null(binding.image.Texture);
    }

    [Fact]
    public void A_hidden_tile_releases_its_texture_and_loads_it_again_when_shown()
    {
        string path = InData("preview.png");
        File.WriteAllBytes(path, Png(32, 16));
        var (loader, binding) = Tile(path);
        RunLoad(loader);
        var first = Assert.IsType<Texture2D>(binding.image.Texture);

        binding.SceneObject.SetActive(false);
        Host.Step();
        Assert.True(first.IsReleased);
        Assert.Null(binding.image.Texture);

        binding.SceneObject.SetActive(true);
        RunLoad(loader);
        var again = Assert.IsType<Texture2D>(binding.image.Texture);
        Assert.NotSame(first, again);
        Assert.False(again.IsReleased);
    }
}
