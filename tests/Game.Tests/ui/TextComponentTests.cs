/*
 * Tests the components that compute a string and write it to the Text on their object: localized
 * texts, token replacement, bound strings, platform keys, slider percent, pack title and version.
 * MakeLocalizer supplies a small table in two languages, Text creates the component under test
 * beside its engine text, and Shown reads back what was written. The localizer or bound data is
 * normally created first, and a frame is stepped before the result is read.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Game.Tests.Ui;

public class TextComponentTests : UiTest
{
    /// <summary>
    /// One entry per line, with a tab between key and text. In the text itself LC_Lines holds one
    /// backslash before the n and LC_Escaped two, since the C# literal halves them.
    /// </summary>
    private const string Table =
        "LC_Start\tStart\r\n" +
        "LC_Lines\tone\\ntwo\r\n" +
        "LC_Escaped\tkeep \\\\n this\r\n" +
        "LC_Count\t{0} trucks\r\n" +
        "LC_Pair\t{0} of {1}\r\n";

    /// <summary>
    /// English comes first and is the language in use until SetLanguage is called. German holds
    /// only LC_Start, so other keys have no German text.
    /// </summary>
    private ConfigurableLocalizer MakeLocalizer() => Make<ConfigurableLocalizer>("Localizer", l => l.localisations = new[]
    {
        new ConfigurableLocalizer.LanguageNameAndTextFile { name = "English", textFile = Table },
        new ConfigurableLocalizer.LanguageNameAndTextFile { name = "German", textFile = "LC_Start\tLos\r\n" },
    }, Services);

    /// <summary>
    /// The engine text is added before the configure callback runs, so the component finds its
    /// target when it starts.
    /// </summary>
    private T Text<T>(Action<T>? configure = null) where T : Component =>
        Make<T>("text", t =>
        {
            t.SceneObject.AddComponent<EngineText>();
            configure?.Invoke(t);
        });

    private static string Shown(Component text) => text.GetComponent<EngineText>()!.Value;

    /// <summary>
    /// A language change is visible after a frame, while SetNewKey updates the text at once. A key
    /// without an entry shows as "ERR:" and the key, so gaps stand out on screen.
    /// </summary>
    [Fact]
    public void LocalizedTextFollowsTheLanguageAndItsKey()
    {
        var localizer = MakeLocalizer();
        var text = Text<LocalizedText>(t => t.key = "LC_Start");
        Host.Step(1);
        Assert.Equal("Start", Shown(text));
        localizer.SetLanguage("German");
        Host.Step(1);
        Assert.Equal("Los", Shown(text));
        text.SetNewKey("LC_Missing");
        Assert.Equal("ERR:LC_Missing", Shown(text));
    }

    /// <summary>
    /// The key is left unset. A lookup would leave the error form in the text, so an empty string
    /// shows that none took place.
    /// </summary>
    [Fact]
    public void AnEmptyKeyShowsNothingWithoutALookup()
    {
        MakeLocalizer();
        var text = Text<LocalizedText>();
        Host.Step(1);
        Assert.Equal("", Shown(text));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The last row has two backslashes before the n in the table, and both are consumed: the
    /// result is "keep ", a line break and " this". The text property must agree with what is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("LC_Start", true, "START")]
    [InlineData("LC_Lines", false, "one\ntwo")]
    [InlineData("LC_Escaped", false, "keep \n this")]
    public void LocalizedTextUpperCasesAndResolvesEscapes(string key, bool upperCase, string expected)
    {
        MakeLocalizer();
        var text = Text<LocalizedText>(t =>
        {
            t.key = key;
            t.upperCase = upperCase;
        });
        Host.Step(1);
        Assert.Equal(expected, Shown(text));
        Assert.Equal(expected, text.text);
    }

    private sealed class Counter : DependencyObject
    {
        private int count;

        public int Count
        {
            get => count;
            set
            {
                count = value;
                // Raised after the new count is stored, so observers read the current value.
                SetChanged();
            }
        }
    }

    /// <summary>
    /// Lets the token texts find the counter as a service of their scene.
    /// </summary>
    private sealed class CounterHolder : InitializationBehaviour
    {
        public readonly Counter counter = new();
    }

    private sealed class CountText : TokenReplacingLocalizedText<CounterHolder>
    {
        protected override string GetValueString(CounterHolder service) => service.counter.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed class PairText : Token2ReplacingLocalizedText<CounterHolder, Localizer>
    {
        /// <summary>
        /// Either service may be missing, in which case its token is replaced by an empty string.
        /// </summary>
        protected override void GetValueStrings(CounterHolder? first, out string a, Localizer? second, out string b)
        {
            a = first?.counter.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
            b = second?.currentLanguage ?? "";
        }
    }

    /// <summary>
    /// The pair text asks for upper case and still shows "3 of English". It also sets no tokens, so
    /// {0} and {1} are its defaults, whereas the count text names its token itself.
    /// </summary>
    [Fact]
    public void TokenTextsReplaceTheirTokensAndNeverUpperCase()
    {
        MakeLocalizer();
        var holder = Make<CounterHolder>("holder", parent: Services);
        holder.counter.Count = 3;
        var count = Text<CountText>(t =>
        {
            t.textId = "LC_Count";
            t.token = "{0}";
        });
        var pair = Text<PairText>(t =>
        {
            t.key = "LC_Pair";
            t.upperCase = true;
        });
        Host.Step(1);
        Assert.Equal("3 trucks", Shown(count));
        Assert.Equal("3 of English", Shown(pair));
    }

    /// <summary>
    /// The binding exists but holds nothing at first, which shows as "n/a" rather than as an empty
    /// text.
    /// </summary>
    [Fact]
    public void StringTextShowsNotAvailableWhileUnbound()
    {
        var binding = Make<RootBinding<string>>("binding", parent: Services);
        var text = Text<StringText>();
        Host.Step(1);
        Assert.Equal("n/a", Shown(text));
        binding.SetImmediate("Bob");
        Host.Step(1);
        Assert.Equal("Bob", Shown(text));
    }

    /// <summary>
    /// An empty platform key counts as not set, so Android without one gets the default. The
    /// Windows editor shares the Windows key, PS4 has no key here and falls back, and Linux is
    /// unaffected by the Android key.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "", "LC_Default")]
    [InlineData(RuntimePlatform.Android, "LC_Android", "LC_Android")]
    [InlineData(RuntimePlatform.LinuxPlayer, "LC_Android", "LC_Linux")]
    [InlineData(RuntimePlatform.WindowsEditor, "", "LC_Windows")]
    [InlineData(RuntimePlatform.PS4, "", "LC_Default")]
    public void PlatformKeysFallBackToTheDefault(RuntimePlatform platform, string androidKey, string expected)
    {
        var setter = new SceneObject("setter").AddComponent<LocalizedTextSetterPlatform>();
        setter.defaultKey = "LC_Default";
        setter.WindowsKey = "LC_Windows";
        setter.LinuxKey = "LC_Linux";
        setter.AndroidKey = androidKey;
        Assert.Equal(expected, setter.KeyFor(platform));
    }

    [Fact]
    public void ThePlatformSetterGivesItsTextTheKeyOfThisPlatform()
    {
        MakeLocalizer();
        var text = Make<LocalizedText>("text", t => t.SceneObject.AddComponent<EngineText>(), Services);
        Make<LocalizedTextSetterPlatform>("setter", s =>
        {
            // The default is a different text, so the test fails if the setter falls back to it.
            // The three desktop keys are the same to give one result on each of those systems.
            s.defaultKey = "LC_Count";
            s.LinuxKey = "LC_Start";
            s.WindowsKey = "LC_Start";
            s.MacKey = "LC_Start";
        });
        Host.Step(1);
        Assert.Equal("Start", Shown(text));
    }

    [Fact]
    public void ThePlatformSetterWithoutADefaultKeyComplains()
    {
        Make<LocalizedText>("text", t => t.SceneObject.AddComponent<EngineText>(), Services);
        // Created without any key, so start-up itself must log the complaint; no frame is stepped.
        Make<LocalizedTextSetterPlatform>("setter");
        Assert.Contains(Errors, e => e.StartsWith("Default Key must be set!", StringComparison.Ordinal));
    }

    /// <summary>
    /// The value is multiplied by 100 and shown without decimals: 0.254 is 25.4 and appears as "25
    /// %". The loop ends with 1 and then 0 to cover both ends of the range.
    /// </summary>
    [Fact]
    public void TheSlidersPercentFollowsItsValueInWholePercent()
    {
        var slider = new SceneObject("slider").AddComponent<Riftbridge.Engine.UI.Slider>();
        slider.Value = 0.5f;
        var percent = Text<Riftbridge.App.SliderValueText>(t => t.slider = slider);
        Host.Step(1);
        Assert.Equal("50 %", Shown(percent));
        foreach (var (value, shown) in new[] { (0.254f, "25 %"), (1f, "100 %"), (0f, "0 %") })
        {
            slider.Value = value;
            Host.Step(1);
            Assert.Equal(shown, Shown(percent));
        }
    }

    /// <summary>
    /// Overrides nothing, so the base class has no text to show.
    /// </summary>
    private sealed class NoText : UIText
    {
    }

    /// <summary>
    /// Either wording of the error is accepted. The shown text stays empty, so the failure does not
    /// leave a half-written value.
    /// </summary>
    [Fact]
    public void ATextThatComputesNothingIsAProgrammingError()
    {
        var text = Text<NoText>();
        Assert.Contains(Errors, e => e.Contains("NotImplementedException", StringComparison.Ordinal) || e.Contains("does not compute its text", StringComparison.Ordinal));
        Assert.Equal("", Shown(text));
    }

    /// <summary>
    /// The pack's name is a localization key: the title shows its translation, while ToString keeps
    /// the raw key after the id. The version text puts a "v" before the configured number.
    /// </summary>
    [Fact]
    public void PackTitlesAndTheVersionAreShown()
    {
        MakeLocalizer();
        var pack = Make<SelectedLevelPackageBinding>("pack", parent: Services);
        var configuration = Make<Configuration>("configuration", c => c.version = "1.2.3", Services);
        var title = Text<PackageInfoSetter>();
        var version = Text<VersionText>();
        pack.SetImmediate(new PackageInfo { id = 1, name = "LC_Start" });
        Host.Step(1);
        Assert.Equal("Start", Shown(title));
        Assert.Equal("v1.2.3", Shown(version));
        Assert.Equal("1 LC_Start", pack.Data.ToString());
        Assert.NotNull(configuration);
    }
}
