using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;
using FieldKit.Engine.Tests.Storage;
using FieldKit.Engine.Tests.UI;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.Languages;

/// <summary>Which language a run starts in, how a label follows a change, and what a missing text does.</summary>
public sealed class LanguageSystemTests : IDisposable
{
    private const string Chinese = """{ "title": "设置", "count": "{0}/{1} 发", "held": "转台上：{0}", "part": "枪机" }""";
    private const string English = """{ "title": "Settings", "count": "{0}/{1} rounds", "held": "On the turntable: {0}", "part": "bolt" }""";

    private readonly TestContent mContent = new();

    public LanguageSystemTests()
    {
        mContent.Write("Languages/zh.json", Chinese);
        mContent.Write("Languages/en.json", English);
    }

    public void Dispose() => mContent.Dispose();

    // A window's engine (not strict) over the content, with the given stored choice and system locale.
    private Engine Window(string locale, string? stored = null, string settings = """{ "defaultLanguage": "en" }""")
    {
        mContent.Write("settings.json", settings);
        var engine = new Engine(new ContentLibrary(mContent.Root));
        var prefs = Path.Combine(mContent.Root, "prefs-" + Guid.NewGuid().ToString("N"));
        engine.Preferences = new PreferenceStore(prefs);
        if (stored != null) engine.Preferences.SetString(LanguageSystem.PreferenceName, stored);
        engine.GetSystem<LanguageSystem>().Locale = () => locale;
        return engine;
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", null, "", "zh")]
    [InlineData("zh_TW", null, "", "zh")]
    [InlineData("zh-Hans-CN", null, "", "zh")] // a Windows interface culture
    [InlineData("en_US.UTF-8", null, "", "en")]
    [InlineData("fr_FR.UTF-8", null, "", "en")] // no French table: the default
    [InlineData("C", null, "", "en")]
    [InlineData("", null, "", "en")]
    [InlineData("en_GB", null, "zh", "zh")] // the content pins a first start
    [InlineData("zh_CN", null, "xx", "zh")] // a pin with no table is passed over
    [InlineData("zh_CN", "en", "", "en")] // the player's choice outlasts the locale
    [InlineData("en_US", "zh", "en", "zh")] // and the pin
    [InlineData("zh_CN", "xx", "", "zh")] // a stored code with no table is passed over
    public void A_run_starts_in_the_stored_choice_else_the_pin_else_the_locale_else_the_default(string locale, string? stored, string pin, string expected)
    {
        var engine = Window(locale, stored, $$"""{ "defaultLanguage": "en", "firstStartLanguage": "{{pin}}" }""");
        Assert.Equal(expected, engine.GetSystem<LanguageSystem>().Current);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("ZH", "zh")]
    [InlineData("en-US", "en")]
    [InlineData("C.UTF-8", "c")]
    [InlineData("", "")]
    public void The_language_of_a_locale_is_its_leading_letters(string locale, string language) =>
        Assert.Equal(language, SystemLocale.LanguageOf(locale));

    [Fact]
    public void A_label_with_a_key_follows_a_change_of_language_at_once_and_a_hidden_one_when_it_shows()
    {
        using var ui = new UiScene(files: [("Languages/zh.json", Chinese), ("Languages/en.json", English)]);
        var languages = ui.Host.Engine.GetSystem<LanguageSystem>();
        languages.Use("zh");
        var title = ui.Rect("Title", default, new(400, 60)).SceneObject.AddComponent<Text>();
        title.Key = "title";
        var count = ui.Rect("Count", default, new(400, 60)).SceneObject.AddComponent<Text>();
        count.SetKey("count", 29, 30);
        var held = ui.Rect("Held", default, new(400, 60)).SceneObject.AddComponent<Text>();
        held.SetKey("held", new TextKey("part"));
        var hidden = ui.Rect("Hidden", default, new(400, 60)).SceneObject.AddComponent<Text>();
        hidden.Key = "title";
        ui.Host.Step();
        hidden.SceneObject.SetActive(false);
        Assert.Equal(("设置", "29/30 发", "转台上：枪机"), (title.Value, count.Value, held.Value));

        languages.Use("en");
        ui.Host.Step();
        Assert.Equal(("Settings", "29/30 rounds", "On the turntable: bolt"), (title.Value, count.Value, held.Value));
        hidden.SceneObject.SetActive(true);
        Assert.Equal("Settings", hidden.Value);

        title.SetText("plain");
        languages.Use("zh");
        ui.Host.Step();
        Assert.Equal("plain", title.Value); // a text set as it is stays
    }

    [Fact]
    public void In_a_window_a_key_one_table_lacks_shows_the_other_language_and_is_logged_once()
    {
        mContent.Write("Languages/en.json", """{ "title": "Settings", "count": "{0}/{1} rounds", "held": "On the turntable: {0}" }""");
        var engine = Window("en_US");
        var languages = engine.GetSystem<LanguageSystem>();
        using var log = new LogCapture("\"part\"");

        Assert.Equal(("枪机", "枪机"), (languages.Text("part"), languages.Text("part")));
        Assert.Equal("Settings", languages.Text("title"));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Languages/en has no text for \"part\"", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_no_table_has_shows_as_itself_never_as_an_empty_label()
    {
        var languages = Window("zh_CN").GetSystem<LanguageSystem>();
        using var log = new LogCapture("\"AK-47\"");
        Assert.Equal("AK-47", languages.Text("AK-47"));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
    }

    [Theory]
    [InlineData("""{ "title": "Settings", "count": "{0}/{1} rounds", "held": "On the turntable: {0}" }""", "no text for 1 key(s) another table has: part")]
    [InlineData("""{ "title": "Settings", "count": "{0} rounds", "held": "On the turntable: {0}", "part": "bolt" }""", "$.count: the text takes the values {0} where Languages/en takes {0} {1}")]
    [InlineData("""{ "title": "Settings", "count": "{0}/{1:D2} rounds", "held": "On the turntable: {0}", "part": "bolt" }""", "$.count: the text takes the values {0} {1:D2}")]
    public void Under_test_a_table_that_lacks_a_key_or_takes_other_values_stops_the_start(string chinese, string problem)
    {
        mContent.Write("Languages/zh.json", chinese);
        var e = Assert.Throws<ContentException>(() => mContent.Host());
        Assert.StartsWith("Languages/zh: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_code_with_no_table_is_refused_by_name()
    {
        var languages = Window("zh_CN").GetSystem<LanguageSystem>();
        var e = Assert.Throws<ArgumentException>(() => languages.Use("fr"));
        Assert.Contains("Languages/fr.json", e.Message, StringComparison.Ordinal);
        Assert.Equal("zh", languages.Current);
    }
}
