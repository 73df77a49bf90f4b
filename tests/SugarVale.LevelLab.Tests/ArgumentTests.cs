/*
 * Checks the text forms the lab reads: command lines, bot names and the result lines of workers. A
 * good command line gives arguments and a null error, a bad one gives null and a message. Bot
 * names and result lines also make the round trip, so their reading and writing must change
 * together.
 */
using Master.Game.Common;

namespace SugarVale.LevelLab.Tests;

public class ArgumentTests
{
    [Fact]
    public void Playtest_reads_its_levels_and_options()
    {
        // The -5 has to be taken as the seed's value, not as an option, and Greedy shows that the
        // case of a bot's name does not matter.
        var args = LabArguments.Parse(["playtest", "3-12", "--plays", "40", "--seed", "-5", "--jobs", "2", "--bot", "Greedy", "--think", "1.5"], out var error);

        Assert.Null(error);
        Assert.Equal(new LevelRange(3, 12), args!.Levels);
        Assert.Equal((40, -5, 2, new BotChoice(BotKind.Greedy), 1.5), (args.Plays, args.Seed, args.Jobs, args.Bot, args.Think));
    }

    /// <summary>
    /// A bot without a setting holds 0 and writes no colon: random comes back as random, not
    /// random:0.
    /// </summary>
    [Theory]
    [InlineData("random", BotKind.Random, 0)]
    [InlineData("best-of:4", BotKind.BestOf, 4)]
    [InlineData("lookahead:2", BotKind.Lookahead, 2)]
    [InlineData("rated", BotKind.Rated, 0)]
    public void A_bot_reads_with_its_setting_and_writes_back_as_read(string name, BotKind kind, int setting)
    {
        var choice = BotChoice.Parse(name);

        Assert.Equal(new BotChoice(kind, setting), choice);
        Assert.Equal(name, choice.ToString());
    }

    /// <summary>
    /// The first string is the expected message, the rest the command line. 5-2 runs backwards,
    /// --jobs lacks its value, and --bot 1 must not pass as an enum's number.
    /// </summary>
    [Theory]
    [InlineData("name a command")]
    [InlineData("unknown command", "play")]
    [InlineData("not a level number or range", "check", "5-2")]
    [InlineData("not a level number or range", "check", "0")]
    [InlineData("not a level number or range", "check", "1-3", "4")]
    [InlineData("1 or more", "playtest", "--plays", "0")]
    [InlineData("1 or more", "playtest", "--jobs")]
    [InlineData("random, best-of:N", "playtest", "--bot", "clever")]
    [InlineData("random, best-of:N", "playtest", "--bot", "1")]
    [InlineData("random, best-of:N", "playtest", "--bot", "best-of:0")]
    [InlineData("random, best-of:N", "playtest", "--bot", "lookahead:9")]
    [InlineData("random, best-of:N", "playtest", "--bot", "greedy:2")]
    [InlineData("seconds from 0", "playtest", "--think", "-1")]
    [InlineData("seconds from 0", "playtest", "--think", "NaN")]
    [InlineData("unknown option", "check", "--fast")]
    [InlineData("needs the file", "replay")]
    public void Bad_arguments_say_what_is_wrong(string message, params string[] args)
    {
        Assert.Null(LabArguments.Parse(args, out var error));
        Assert.Contains(message, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_result_line_of_a_worker_reads_back_as_written()
    {
        // The fault holds a colon and spaces, neither of which may cut it short on reading.
        var result = new PlayResult(12, -3, true, 4500, 2, 7, 1800, 12.5, "a fault: x y") { ScoreBeforeAward = 3100, Shortfall = 0.125 };
        Assert.Equal(result, PlayResult.FromLine(result.ToLine()));
        Assert.Null(PlayResult.FromLine("12 3 1"));
    }
}
