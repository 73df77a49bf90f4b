/*
 * Turns the command line into one immutable record that the commands read their settings from.
 * Parse takes the first argument as the command, then walks the rest once, replacing the record
 * with a changed copy for each option, so a repeated option keeps its last value. Arguments that
 * are not options fill File first, for the commands that need one, and then Levels. The first
 * mistake ends the parse with null and a message; checks that need the whole line come after the
 * loop.
 */
using System.Globalization;
using Master.Game.Common;

namespace SugarVale.LevelLab;

/// <summary>The lab's command line: a command, an optional LEVELS (a number or a range), and options.</summary>
public sealed record LabArguments
{
    /// <summary>
    /// The defaults quoted in this text are typed by hand and set again by the property
    /// initialisers below, so a change to one needs the same change to the other.
    /// </summary>
    public const string Usage = """
        Usage: SugarVale.LevelLab COMMAND [LEVELS] [options]
          check [LEVELS]        validate the level files; exits 1 naming each broken file and why
          playtest [LEVELS]     play every level by bot, headless, and report how hard it is
          replay FILE           play a recorded attempt (game option --record) back and check its end
          fit DIR               players' analytics.jsonl files under DIR against the ladder's figures: predicted and observed pass rates
          players DIR [LEVELS]  write a made-up population's analytics files into DIR (bots of hidden skills), to try fit on
        LEVELS is a number or a range such as 1-60; left out, every level of the folder.
        Options:
          --plays N             attempts per level (default 100)
          --seed S              seed of the first attempt; attempt i plays seed S + i (default 1)
          --jobs J              plays at once, each on a thread (default: the number of cores)
          --bot BOT             the bot that plays: random, best-of:N, greedy, lookahead:D (1 to 3) or rated (default random)
          --think S             game seconds a bot waits at rest before each move (default 0)
          --ladder              playtest: play every rung of the skill ladder (random, best-of:2, greedy, lookahead:1)
          --levels DIR          the level folder (default: the levels shipped with the game)
          --out DIR             where playtest, the ladder and fit write their files (default lab-results)
          --figures FILE        fit: the ladder's CSV (default OUT/ladder.csv)
          --hold-out K          fit: every K-th level is held out of the fit and predicted (default 4; 0 holds none out)
          --players N           players: how many (default 200)
          --mix LIST            players: their hidden skills, BOT=SHARE,… (default random=0.4,best-of:2=0.3,greedy=0.2,lookahead:1=0.1)
        """;

    public string Command { get; init; } = "";

    /// <summary>The level numbers asked for; null means every level of the folder.</summary>
    public LevelRange? Levels { get; init; }

    /// <summary>
    /// The file or folder a command works on, as a full path. Parse guarantees it for replay, fit
    /// and players, and leaves it null for the other commands.
    /// </summary>
    public string? File { get; init; }

    public int Plays { get; init; } = 100;

    public int Seed { get; init; } = 1;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public BotChoice Bot { get; init; } = BotKind.Random;

    public double Think { get; init; }

    public bool Ladder { get; init; }

    /// <summary>
    /// Null leaves the choice to FitCommand.Fit, which then looks for ladder.csv in OutFolder.
    /// </summary>
    public string? Figures { get; init; }

    public int HoldOut { get; init; } = 4;

    public int PlayerCount { get; init; } = 200;

    public string Mix { get; init; } = "random=0.4,best-of:2=0.3,greedy=0.2,lookahead:1=0.1";

    public string? LevelFolder { get; init; }

    /// <summary>
    /// This default stays relative and is resolved against the working directory when used, whereas
    /// a folder given with --out is made a full path while parsing.
    /// </summary>
    public string OutFolder { get; init; } = "lab-results";

    /// <summary>Reads the arguments; <paramref name="error"/> says what is wrong when it returns null.</summary>
    public static LabArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        if (args.Count == 0)
        {
            error = "Name a command.";
            return null;
        }

        var parsed = new LabArguments { Command = args[0] };
        // The words that ask for help are accepted as commands too, so they come back in Command
        // and not as an error.
        if (parsed.Command is not ("check" or "playtest" or "replay" or "fit" or "players" or "--help" or "-h" or "help"))
        {
            error = $"Unknown command: {parsed.Command}";
            return null;
        }

        for (var i = 1; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i on to the option's value, so the loop does not see that value again as an
            // argument of its own. It must be called once per option: a second call would take the
            // next argument. At the end of the line it gives null, which the callers report as a
            // missing value.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            // Null covers a missing value, text that is not a whole number, one too large for an
            // int and one below min. Only a leading sign is allowed besides digits: with min 1,
            // "20" passes, while "0", "1,000" and "2.5" do not.
            int? Number(int min)
            {
                var raw = Value();
                return int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min ? n : null;
            }

            switch (arg)
            {
                case "--plays" or "--jobs":
                    if (Number(1) is not { } count)
                    {
                        error = $"{arg} needs a whole number of 1 or more.";
                        return null;
                    }

                    parsed = arg == "--plays" ? parsed with { Plays = count } : parsed with { Jobs = count };
                    break;
                case "--seed":
                    // With the lowest int as the minimum nothing is out of range, so negative
                    // seeds such as -5 are accepted.
                    if (Number(int.MinValue) is not { } seed)
                    {
                        error = "--seed needs a whole number.";
                        return null;
                    }

                    parsed = parsed with { Seed = seed };
                    break;
                case "--bot":
                    if (BotChoice.Parse(Value()) is not { } bot)
                    {
                        error = "--bot needs random, best-of:N (1 to 100), greedy, lookahead:D (1 to 3) or rated.";
                        return null;
                    }

                    parsed = parsed with { Bot = bot };
                    break;
                case "--think":
                    // The finite check is needed for NaN, which parses as a number and is neither
                    // below 0 nor above 600, so the two bounds alone would let it through.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var think) || !double.IsFinite(think) || think < 0 || think > 600)
                    {
                        error = "--think needs game seconds from 0 to 600.";
                        return null;
                    }

                    parsed = parsed with { Think = think };
                    break;
                case "--ladder":
                    parsed = parsed with { Ladder = true };
                    break;
                case "--hold-out" or "--players":
                    // The minimum differs because a hold-out of 0 is meaningful (no level is held
                    // out), while a population needs at least one player.
                    if (Number(arg == "--hold-out" ? 0 : 1) is not { } k)
                    {
                        error = $"{arg} needs a whole number of {(arg == "--hold-out" ? 0 : 1)} or more.";
                        return null;
                    }

                    parsed = arg == "--hold-out" ? parsed with { HoldOut = k } : parsed with { PlayerCount = k };
                    break;
                case "--figures" or "--mix":
                    var text = Value();
                    if (string.IsNullOrWhiteSpace(text))
                    {
                        error = $"{arg} needs {(arg == "--mix" ? "a list of BOT=SHARE" : "a file")}.";
                        return null;
                    }

                    // A path is made full here, so it keeps its meaning even if the working
                    // directory changes later; a mix is kept as text and parsed by the players
                    // command.
                    parsed = arg == "--mix" ? parsed with { Mix = text } : parsed with { Figures = Path.GetFullPath(text) };
                    break;
                case "--levels" or "--out":
                    var folder = Value();
                    if (string.IsNullOrWhiteSpace(folder))
                    {
                        error = $"{arg} needs a folder.";
                        return null;
                    }

                    parsed = arg == "--levels" ? parsed with { LevelFolder = Path.GetFullPath(folder) } : parsed with { OutFolder = Path.GetFullPath(folder) };
                    break;
                default:
                    // Only a double dash marks an unknown option. Something like -x falls through
                    // to the cases below and is taken as a path or refused as a level range.
                    if (arg.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"Unknown option: {arg}";
                        return null;
                    }

                    // The first bare argument is the path, even when it looks like a number:
                    // "players 12 1-60" writes into a folder named 12 and plays levels 1 to 60.
                    // The File test applies to all three commands, since the "or" patterns bind
                    // tighter than &&.
                    if (parsed.Command is "replay" or "fit" or "players" && parsed.File == null)
                    {
                        parsed = parsed with { File = Path.GetFullPath(arg) };
                        break;
                    }

                    // A second range is refused, not merged with the first: "check 1-5 9" fails on
                    // the 9.
                    if (parsed.Levels != null || !LevelRange.TryParse(arg, out var range))
                    {
                        error = $"Not a level number or range: {arg}";
                        return null;
                    }

                    parsed = parsed with { Levels = range };
                    break;
            }
        }

        // Tested after the loop because the path may follow the options, as in "replay --think 1
        // FILE".
        if (parsed.Command == "replay" && parsed.File == null)
        {
            error = "replay needs the file of a recorded attempt.";
            return null;
        }

        if (parsed.Command is "fit" or "players" && parsed.File == null)
        {
            error = $"{parsed.Command} needs a folder of players' records.";
            return null;
        }

        return parsed;
    }
}
