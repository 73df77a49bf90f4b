/*
 * Compares the shipped localization tables with each other and with the game's source code. Tables
 * loads one dictionary for the core texts and one for each part; the English set is the reference
 * for the other languages. A second check searches the source files for keys written as string
 * literals and looks them up in the English tables. Both collect their findings in a list, so one
 * failing run names all the gaps it found.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace SugarVale.Game.Tests.Localization;

/// <summary>The shipped texts: every language has every text, with the same blanks to fill, and every key the code asks for exists.</summary>
public partial class TextTableTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");

    private static List<string> Read(string name) => JsonSerializer.Deserialize<List<string>>(File.ReadAllText(Path.Combine(Folder, name)))!;

    private static IReadOnlyList<string> Languages => Read("languages.json");

    /// <summary>The core table and one table per part, for a language (a part without a file is empty).</summary>
    private static Dictionary<string, Dictionary<string, string>> Tables(string code)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>();
        // The empty part stands for the core table: Path.Combine skips an empty segment, so "es"
        // is read from Localization/es.json, and a part's table from its own subfolder.
        foreach (var part in Read("parts.json").Prepend(""))
        {
            var path = Path.Combine(Folder, part, code + ".json");
            // An empty table for a missing file lets the comparison report each missing text by
            // key instead of throwing. The part is still in the dictionary, so other[part] below
            // finds it.
            tables[part == "" ? "core" : part] = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))! : [];
        }

        return tables;
    }

    [Fact]
    public void The_game_speaks_english_spanish_german_and_hebrew()
    {
        Assert.Equal(["en", "es", "de", "he"], Languages);
    }

    [Fact]
    public void Every_text_of_every_part_is_in_every_language_with_the_same_blanks()
    {
        var english = Tables("en");
        var problems = new List<string>();
        foreach (var code in Languages.Where(c => c != "en"))
        {
            var other = Tables(code);
            foreach (var (part, texts) in english)
            {
                var file = part == "core" ? $"Localization/{code}.json" : $"Localization/{part}/{code}.json";
                foreach (var (key, text) in texts)
                {
                    if (!other[part].TryGetValue(key, out var translated))
                    {
                        problems.Add($"{file} has no text for \"{key}\"");
                    }
                    else if (!Blanks(text).SetEquals(Blanks(translated)))
                    {
                        // Blanks are compared as sets, so a translation may reorder or repeat
                        // them: "{0} of {1}" matches "{1}: {0}", but not "{0}".
                        problems.Add($"{file}: \"{key}\" fills other blanks than the English text");
                    }
                }

                // The loop above only walks the English keys, so keys that exist only in the
                // translation are looked for here.
                problems.AddRange(other[part].Keys.Where(k => !texts.ContainsKey(k)).Select(k => $"{file} has \"{k}\", which the English table lacks"));
            }
        }

        Assert.True(problems.Count == 0, "Add the missing translations:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_key_the_code_names_has_an_english_text()
    {
        // The keys of all parts are merged, so a key counts as present whichever part holds it.
        var english = Tables("en").Values.SelectMany(t => t.Keys).ToHashSet();
        var source = Path.Combine(RepositoryRoot(), "src", "SugarVale.Game");
        var missing = new List<string>();
        var found = 0;
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories).Where(f => !f.Contains("/obj/") && !f.Contains("/bin/")))
        {
            foreach (Match m in KeyUse().Matches(File.ReadAllText(file)))
            {
                // The match holds the literal as typed in the source, so an escape such as \n or
                // \" is turned into the character that the key read from JSON contains.
                var key = Regex.Unescape(m.Groups["key"].Value);
                found++;
                if (!english.Contains(key))
                {
                    missing.Add($"{Path.GetFileName(file)}: \"{key}\"");
                }
            }
        }

        // A wrong folder or a pattern that matches nothing would leave the missing list empty and
        // pass, so a minimum number of finds is required.
        Assert.True(found > 50, $"Only {found} keys were found in the code: the search no longer reads it.");
        Assert.True(missing.Count == 0, "Keys without a text:\n" + string.Join("\n", missing.Distinct()));
    }

    /// <summary>
    /// The format is part of the blank: "{0}" and "{0:N0}" count as different, while "{0} / {0}"
    /// gives a single entry.
    /// </summary>
    private static HashSet<string> Blanks(string text) => BlankPattern().Matches(text).Select(m => m.Value).ToHashSet();

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder to the first parent that holds the solution file;
        // Parent is null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SugarVale.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (SugarVale.sln) was not found above the tests.");
    }

    /// <summary>
    /// Matches a number in braces with an optional format, such as "{0}" or "{1:0.0}"; a name in
    /// braces is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex BlankPattern();

    /// <summary>A key written out where a text is looked up: Loc.Get("…"), Loc.Format("…", …), LocalizedText.Bind(x, "…"), or a constant "…Text" that is looked up later.</summary>
    [GeneratedRegex(@"(?:Loc\.(?:Get|Format)\(|LocalizedText\.Bind\([^,()]+(?:\([^()]*\))?,\s*|const string \w+Text\s*=\s*)""(?<key>(?:[^""\\]|\\.)*)""")]
    private static partial Regex KeyUse();
}
