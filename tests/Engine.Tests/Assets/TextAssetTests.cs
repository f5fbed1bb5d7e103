/*
 * Checks that a text asset converts between UTF-8 bytes and text, dropping a leading byte order
 * mark.
 */
using System.Text;

namespace Riftbridge.Engine.Tests.Assets;

public sealed class TextAssetTests
{
    [Fact]
    public void Bytes_read_as_utf8_text_without_a_byte_order_mark()
    {
        byte[] file = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("Key;Wert\nGrüße;1")];
        var asset = new TextAsset("table", file);
        // Changes the caller's array after construction; the asset must still end in '1', so it
        // needs its own copy.
        file[^1] = (byte)'2';

        Assert.Equal("Key;Wert\nGrüße;1", asset.Text);
        Assert.Equal((byte)'1', asset.Bytes[^1]);
        Assert.Equal("table", asset.Name);
    }

    [Fact]
    public void Text_gives_its_utf8_bytes()
    {
        var asset = new TextAsset("notes", "½ bridge");
        Assert.Equal(Encoding.UTF8.GetBytes("½ bridge"), asset.Bytes.ToArray());
        Assert.Equal("½ bridge", asset.Text);
    }
}
