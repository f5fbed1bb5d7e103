using System.Numerics;
using BenchmarkDotNet.Attributes;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Text;

namespace Riftbridge.Benchmarks;

/// <summary>
/// 200 texts (Latin with colour tags, Cyrillic, CJK; wrapped and aligned) updated and drawn per frame on the headless
/// backend. <see cref="UnchangedFrame"/> is the steady state of a menu (no re-layout; goal 0 B per frame);
/// <see cref="RelayoutFrame"/> changes every box each frame, so all 200 texts are laid out again.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmark
{
    private const int Count = 200;

    private static readonly string[] Samples =
    [
        "Build a bridge across the gap and send the <color=#FFCC00>truck</color> over it.",
        "Мост должен выдержать грузовик, <color=#FF000080>не сломавшись</color>.",
        "桥梁必须承受卡车的重量。日本語のテキストも折り返します。",
        "Level 12: <color=#00FF00>Budget</color> 12,500 — <color=#FF0000>3 links broken</color>",
    ];

    private readonly TextLayout[] layouts = new TextLayout[Count];
    private readonly Vector2[] positions = new Vector2[Count];
    private HeadlessHost host = null!;
    private IGraphics graphics = null!;
    private TextSettings settings;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        graphics = Graphics.Current;
        var table = string.Concat(Samples);
        FontRegistry.CjkFontPath = typeof(TextLayoutBenchmark).Assembly.Location; // any existing file: the headless backend reads none
        FontRegistry.UseLanguage("Chinese", table.EnumerateRunes().Select(r => r.Value));
        settings = new TextSettings(FontRegistry.Default, 18f, TextAlignment.MiddleCenter, LineSpacing: 1.2f);
        for (var i = 0; i < Count; i++)
        {
            layouts[i] = new TextLayout();
            positions[i] = new Vector2(i % 10 * 120, i / 10 * 40);
        }
        UnchangedFrame();
        RelayoutFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    [Benchmark(Baseline = true)]
    public void UnchangedFrame()
    {
        for (var i = 0; i < Count; i++)
        {
            layouts[i].Update(Samples[i % Samples.Length], new Vector2(220f, 80f), settings);
            layouts[i].Draw(graphics, positions[i], Color.White);
        }
    }

    [Benchmark]
    public void RelayoutFrame()
    {
        var width = (frame++ & 1) == 0 ? 200f : 240f;
        for (var i = 0; i < Count; i++)
        {
            layouts[i].Update(Samples[i % Samples.Length], new Vector2(width, 80f), settings);
            layouts[i].Draw(graphics, positions[i], Color.White);
        }
    }
}
