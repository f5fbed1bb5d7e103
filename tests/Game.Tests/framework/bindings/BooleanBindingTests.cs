/*
 * Checks the bindings that combine two boolean sources, and a texture binding that drives an image
 * and its aspect ratio. Combine builds the two flags on a parent and the combining binding on a
 * child, which picks its sources by name. The tests then read Data directly, or change a source
 * and run Host.Step first so that the change can arrive.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Framework.Bindings;

public class BooleanBindingTests : FrameworkTest
{
    private sealed class FlagA : RootBinding<bool>
    {
    }

    private sealed class FlagB : RootBinding<bool>
    {
    }

    /// <summary>Two named flags on a parent object, and the combining binding on its child.</summary>
    private (FlagA A, FlagB B, T Combined) Combine<T>(bool a, bool b)
        where T : Binding2ToBinding<bool, bool, bool>
    {
        var root = new SceneObject("root");
        // The parent stays inactive until both flags have their inject names. Both are
        // RootBinding<bool>, so the names are what tells them apart when the child asks for
        // "FlagA" and "FlagB".
        root.SetActive(false);
        var first = root.AddComponent<FlagA>();
        var second = root.AddComponent<FlagB>();
        first.ResetInjectName();
        second.ResetInjectName();
        root.SetActive(true);
        first.SetImmediate(a);
        second.SetImmediate(b);
        var combined = Make<T>("combined", c =>
        {
            c.Source1Name = "FlagA";
            c.Source2Name = "FlagB";
        }, root);
        return (first, second, combined);
    }

    /// <summary>
    /// The rows are the full truth table; the last one, with both inputs true, is where OR and XOR
    /// differ.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, true, true, false)]
    public void CombineTwoSources(bool a, bool b, bool and, bool or, bool xor)
    {
        Assert.Equal(and, Combine<AndBinding>(a, b).Combined.Data);
        Assert.Equal(or, Combine<OrBinding>(a, b).Combined.Data);
        Assert.Equal(xor, Combine<XorBinding>(a, b).Combined.Data);
    }

    [Fact]
    public void CombinedBindingFollowsASourceChange()
    {
        var (first, _, xor) = Combine<XorBinding>(true, true);
        Assert.False(xor.Data);
        first.SetImmediate(false);
        Host.Step();
        Assert.True(xor.Data);
    }

    [Fact]
    public void TextureBindingFitsTheAspectRatioAndShowsTheTexture()
    {
        var binding = Make<Texture2DRootBinding>("preview", b =>
        {
            b.image = b.SceneObject.AddComponent<RawImage>();
            b.aspectFitter = b.SceneObject.AddComponent<AspectRatioFitter>();
        });
        var texture = new Texture2D(200, 100);
        binding.SetImmediate(texture);
        Host.Step();
        // 200 by 100 pixels gives a ratio of 2. Clearing the texture below leaves this ratio as it
        // was, so a missing picture must not reset the fitter.
        Assert.Equal(2f, binding.aspectFitter.AspectRatio);
        Assert.Same(texture, binding.image.Texture);
        Assert.True(binding.image.Enabled);

        binding.SetImmediate(null);
        Host.Step();
        Assert.Null(binding.image.Texture);
        // No picture: the element is hidden rather than drawn as a white block.
        Assert.False(binding.image.Enabled);
        Assert.Equal(2f, binding.aspectFitter.AspectRatio);
    }
}
