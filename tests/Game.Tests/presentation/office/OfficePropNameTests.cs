/*
 * Pins down how OfficePropName.TryParse splits an object's name into name, direction and layer,
 * with three outcomes: a prop, false for too few parts, and a FormatException for a layer that is
 * no integer. The last test follows that exception into an assembler, where it ends up in the
 * yield state and the log.
 */
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

[Collection(EngineCollection.Name)]
public sealed class OfficePropNameTests
{
    /// <summary>
    /// Dash and colon both separate and may be mixed, and parts after the third are ignored. An
    /// unknown direction gives None instead of failing, and case counts, so "up" is None as well.
    /// </summary>
    [Theory]
    [InlineData("Desk-Up-2", "Desk", OfficePropDirection.Up, 2)]
    [InlineData("Lamp:Back:0", "Lamp", OfficePropDirection.Back, 0)]
    [InlineData("Chair-Left:1-extra-parts", "Chair", OfficePropDirection.Left, 1)]
    [InlineData("Shelf-Forward-10", "Shelf", OfficePropDirection.Forward, 10)]
    [InlineData("Crate-Sideways-1", "Crate", OfficePropDirection.None, 1)]
    [InlineData("Desk-up-2", "Desk", OfficePropDirection.None, 2)]
    public void Props_are_named_Name_Direction_Layer(string objectName, string name, OfficePropDirection direction, int layer)
    {
        Assert.True(OfficePropName.TryParse(objectName, out var prop));
        Assert.Equal(new OfficePropName(name, direction, layer), prop);
    }

    [Theory]
    [InlineData("Desk")]
    [InlineData("Desk-Up")]
    [InlineData("")]
    [InlineData("Floor:Up")]
    public void Fewer_than_three_parts_is_no_prop(string objectName) => Assert.False(OfficePropName.TryParse(objectName, out _));

    [Theory]
    [InlineData("Desk-Up-two")]
    [InlineData("Desk-Up-")]
    [InlineData("Desk-Up-2.5")]
    [InlineData("Cable-Down--1")] // the minus sign is a separator too: the layer part is empty
    public void A_layer_that_is_no_integer_is_a_set_up_error(string objectName)
    {
        var e = Assert.Throws<FormatException>(() => OfficePropName.TryParse(objectName, out _));
        // The message carries the whole object name, so the faulty object can be found in the
        // scene.
        Assert.Contains(objectName, e.Message);
    }

    [Fact]
    public void An_assembler_with_a_malformed_prop_ends_its_start_up_in_error()
    {
        using var engine = new HeadlessEngine();
        using var log = new LogCapture();
        var root = new SceneObject("Office");
        // Inactive until the malformed child is in place, so the assembler meets it on start-up.
        root.SetActive(false);
        _ = new SceneObject("Desk-Up-two", root.Transform);
        var assembler = root.AddComponent<MultiObjectOfficeAssembler>();
        root.SetActive(true);
        engine.Host.Step();
        Assert.Equal(YieldState.Error, ((IYield)assembler).State);
        Assert.Contains(log.Errors.Concat(log.Exceptions), m => m.Contains("Desk-Up-two"));
    }
}
