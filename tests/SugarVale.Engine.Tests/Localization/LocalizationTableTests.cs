/*
 * Checks how texts are looked up by key in the current language, how they fall back, and how
 * right-to-left text is reordered for display. Most tests first replace the static
 * Resources.Source with an in-memory set of files and then ask LocalizationTable, which reads its
 * tables through that source. Problems in the content must show up as log lines on the host and
 * not as exceptions. Dispose restores the source so that other tests do not see this content.
 */
using SugarVale.Engine.Content;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Tests.Support;

namespace SugarVale.Engine.Tests.Localization;

public sealed class LocalizationTableTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the source is remembered before the host is
    /// created.
    /// </summary>
    private readonly ITextSource original = Resources.Source;
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        Resources.Source = original;
        host.Dispose();
    }

    /// <summary>
    /// Paths are given without an extension, in the form the table asks for them.
    /// </summary>
    private static void Content(params (string Path, string Text)[] files) =>
        Resources.Source = new MemoryTextSource(files.ToDictionary(f => f.Path, f => f.Text));

    [Fact]
    public void TextsFollowTheCurrentLanguage()
    {
        // "../secret" is no language code: it is left out of Languages, and so never becomes part
        // of a path, and the refusal is logged.
        Content(
            ("Localization/languages", """["en", "fr", "../secret", "ar"]"""),
            ("Localization/en", """{ "Moves": "Moves", "Level": "Level" }"""),
            ("Localization/fr", """{ "Moves": "Coups" }"""),
            ("Localization/ar", """{ "Moves": "حركات" }"""));
        var changes = new List<string>();
        LocalizationTable.LanguageChanged += changes.Add;

        Assert.Equal(["en", "fr", "ar"], LocalizationTable.Languages);
        Assert.Equal("en", LocalizationTable.CurrentLanguage);
        Assert.Equal("Moves", LocalizationTable.Get("Moves"));

        LocalizationTable.CurrentLanguage = "fr";
        Assert.Equal("Coups", LocalizationTable.Get("Moves"));
        // An unlisted language leaves the current one as it was and raises no event, so changes
        // still holds only "fr".
        LocalizationTable.CurrentLanguage = "de";
        Assert.Equal("fr", LocalizationTable.CurrentLanguage);
        Assert.Equal(["fr"], changes);
        // Without an argument the question is about the current language, French here.
        Assert.False(LocalizationTable.IsRightToLeft());
        Assert.True(LocalizationTable.IsRightToLeft("ar"));
        Assert.Contains(host.LogLines, l => l.Message.Contains("not language codes", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingTextFallsBackOnTheDefaultLanguageThenOnTheKeyAndIsLoggedOnce()
    {
        Content(
            ("Localization/languages", """["en", "fr"]"""),
            ("Localization/en", """{ "Level": "Level" }"""),
            ("Localization/fr", """{ }"""));
        LocalizationTable.CurrentLanguage = "fr";

        // French has neither key. "Level" is found in the default language, English; "Nowhere" is
        // in neither table, so the key itself is returned.
        Assert.Equal("Level", LocalizationTable.Get("Level"));
        Assert.Equal("Nowhere", LocalizationTable.Get("Nowhere"));
        // Asked a second time so that Single can show the log does not repeat itself.
        Assert.Equal("Nowhere", LocalizationTable.Get("Nowhere"));
        Assert.Single(host.LogLines, l => l.Message.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"Moves\": ", "could not be read")]
    [InlineData("[\"Moves\"]", "not an object")]
    [InlineData("{ \"Moves\": 3, \"Time\": \"Time\" }", "not a string")]
    public void ABrokenTableIsLoggedAndNeverThrows(string table, string logged)
    {
        Content(("Localization/en", table));
        // With no languages file the list is just the default language. In all three cases "Moves"
        // has no usable text, so Get returns the key.
        Assert.Equal(["en"], LocalizationTable.Languages);
        Assert.Equal("Moves", LocalizationTable.Get("Moves"));
        Assert.Contains(host.LogLines, l => l.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void FormatFillsThePatternAndShowsABrokenOneAsItStands()
    {
        // "Bad" never closes its brace, which .NET formatting rejects with an exception. Format
        // must catch that and return the pattern unfilled.
        Content(("Localization/en", """{ "Extra": "Add +{0} extra moves to continue.", "Bad": "Add {0 moves" }"""));
        Assert.Equal("Add +5 extra moves to continue.", LocalizationTable.Format("Extra", 5));
        Assert.Equal("Add {0 moves", LocalizationTable.Format("Bad", 5));
        Assert.Equal("12,500", LocalizationTable.Thousands(12500));
    }

    [Fact]
    public void TheShippedEnglishTableHasTheHudTexts()
    {
        // Reads the game's real content from disk, so this test fails when a HUD key is removed
        // from the shipped table.
        Resources.Source = new FileTextSource(RepositoryPaths.GameContent);
        Assert.Contains("en", LocalizationTable.Languages);
        foreach (var key in new[] { "Moves", "Time", "Level", "Full" })
        {
            Assert.True(LocalizationTable.TryGet(key, out _), key);
        }

        // An empty log shows that the tables were read without a complaint.
        Assert.Empty(host.LogLines);
    }

    [Theory]
    [InlineData("אבג", "גבא")]
    [InlineData("אב 120 גד", "דג 120 בא")]
    [InlineData("עוד 00:59", "00:59 דוע")]
    [InlineData("השג 1,500 נקודות", "תודוקנ 1,500 גשה")]
    [InlineData("דרגו את Sugar Vale", "Sugar Vale תא וגרד")]
    [InlineData("(אב) ?", "? (בא)")]
    [InlineData("אב\nגד", "בא\nדג")]
    public void RightToLeftTextIsReversedWithNumbersAndLatinWordsKept(string text, string shown)
    {
        // Letters are reversed, but digits with their inner comma or colon, and Latin words, keep
        // their reading order: "1,500" stays "1,500" while the words around it change sides.
        // Brackets are mirrored so they still enclose the same word, and each line is turned on
        // its own.
        Assert.True(RightToLeftText.HasRightToLeftLetters(text));
        Assert.Equal(shown, RightToLeftText.ForDisplay(text));
    }

    /// <summary>
    /// Accented Latin letters do not count as right-to-left, and an empty text has no letters at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("Level 12")]
    [InlineData("Süße Träume")]
    [InlineData("")]
    public void LeftToRightTextIsNotReordered(string text) => Assert.False(RightToLeftText.HasRightToLeftLetters(text));

    [Fact]
    public void PartsAddTheirTextsToEachLanguageAndAMissingPartIsEmpty()
    {
        // A language's texts are its main table plus one table for each listed part. The shop has
        // no French table, which must not disturb the French texts that do exist.
        Content(
            ("Localization/languages", """["en", "fr"]"""),
            ("Localization/parts", """["tutorial", "shop"]"""),
            ("Localization/en", """{ "Level": "Level" }"""),
            ("Localization/tutorial/en", """{ "Tut1": "Swap two candies" }"""),
            ("Localization/shop/en", """{ "Buy": "Buy" }"""),
            ("Localization/fr", """{ "Level": "Niveau" }"""),
            ("Localization/tutorial/fr", """{ "Tut1": "Échange deux bonbons" }"""));

        Assert.Equal("Swap two candies", LocalizationTable.Get("Tut1"));
        LocalizationTable.CurrentLanguage = "fr";
        Assert.Equal("Échange deux bonbons", LocalizationTable.Get("Tut1"));
        Assert.Equal("Niveau", LocalizationTable.Get("Level"));
        // TryGet does not fall back: the key exists in English, yet it reports false while French
        // is current.
        Assert.False(LocalizationTable.TryGet("Buy", out _));
        Assert.Equal("Buy", LocalizationTable.Get("Buy"));
    }

    /// <summary>A source that keeps what it is asked to share, as the level lab's content does for its plays.</summary>
    private sealed class SharingSource(Dictionary<string, string> texts) : ISharedContent
    {
        public readonly Dictionary<string, object> Kept = [];

        public string? Load(string path) => texts.GetValueOrDefault(path);

        public bool Exists(string path) => texts.ContainsKey(path);

        /// <summary>
        /// Returns the kept value for a known key without parsing. Otherwise it parses and keeps
        /// the result only if parse allows it, so a value that may not be shared is parsed again on
        /// each call. A key must stay with one type, or the cast fails.
        /// </summary>
        public T Shared<T>(string key, Func<(T Value, bool Share)> parse)
            where T : class
        {
            if (Kept.TryGetValue(key, out var kept))
            {
                return (T)kept;
            }

            var (value, share) = parse();
            if (share)
            {
                Kept[key] = value;
            }

            return value;
        }
    }

    [Fact]
    public void GamesOfOneSharedSourceReadOneCopyOfATableUnlessItsReadingLogged()
    {
        var source = new SharingSource(new()
        {
            ["Localization/languages"] = """["en", "fr"]""",
            ["Localization/en"] = """{ "Level": "Level" }""",
            ["Localization/fr"] = """{ "Level": "Niveau", "Moves": 3 }""",
        });
        // Each game below opens its own host, so the class's host is closed first. Dispose closes
        // it again after the test, so closing twice must be harmless.
        host.Dispose();
        IReadOnlyDictionary<string, string> Game(string code, out IReadOnlyList<string> logged)
        {
            using var game = new HeadlessHost();
            Resources.Source = source;
            var texts = LocalizationTable.TextsOf(code);
            Assert.Equal(code == "en" ? "Level" : "Niveau", texts["Level"]);
            // The messages are copied while the game is open, because its host is disposed when
            // this function returns.
            logged = [.. game.LogLines.Select(l => l.Message)];
            return texts;
        }

        var first = Game("en", out var firstLog);
        var second = Game("en", out var secondLog);
        // The very same object, not an equal one: the second game used what the first had read.
        Assert.Same(first, second);
        Assert.Empty(firstLog);
        Assert.Empty(secondLog);

        // The French table logs a text that is not a string: every game reads it, and logs it, itself.
        var french = Game("fr", out var frenchLog);
        var againFrench = Game("fr", out var againLog);
        // "Moves": 3 makes the reading log, so the table is not kept. Sharing it would hide the
        // message from the second game, whose log must equal the first's.
        Assert.NotSame(french, againFrench);
        Assert.Contains(frenchLog, m => m.Contains("\"Moves\"", StringComparison.Ordinal));
        Assert.Equal(frenchLog, againLog);
        Assert.Equal(["Localization table en"], source.Kept.Keys);
    }
}
