/*
 * Checks that clipboard text passes through a replaceable backend, and that resetting the engine
 * discards that backend together with its text.
 */
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Engine.Tests.Services;

[Collection("Engine")]
public class ClipboardTests
{
    private sealed class Recording : IClipboardBackend
    {
        public string text = "";
        public string GetText() => text;
        public void SetText(string value) => text = value;
    }

    [Fact]
    public void Text_goes_to_the_installed_backend_and_an_engine_reset_brings_back_an_empty_memory_clipboard()
    {
        var backend = new Recording();
        Clipboard.Backend = backend;
        Clipboard.Text = "shared";
        Assert.Equal("shared", backend.text);
        // Assigning null must read back as an empty string, so readers of the property need no
        // null check.
        Clipboard.Text = null!;
        Assert.Equal("", Clipboard.Text);

        // Puts text in the recording backend, so the empty read after the reset proves it was
        // dropped.
        Clipboard.Text = "left over";
        EngineState.Reset();
        Assert.IsType<MemoryClipboard>(Clipboard.Backend);
        Assert.Equal("", Clipboard.Text);
        Assert.Throws<ArgumentNullException>(() => Clipboard.Backend = null!);
    }
}
