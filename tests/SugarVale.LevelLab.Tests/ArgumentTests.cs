/*
 * Checks the lab's text formats without playing a level: the command line that
 * `LabArguments.Parse` reads, and the line that carries a `PlayResult` from a worker. Parsing
 * reports failure through a null result and an error text, not an exception.
 */
using Master.Game.Common;

namespace SugarVale.LevelLab.Tests;

public class ArgumentTests
{
    [Fact]
    public void Playtest_reads_its_levels_and_options()
    {
        // The seed -5 starts with a dash and must still be taken as a value, not as an option.
        var args = LabArguments.Parse(["playtest", "3-12", "--plays", "40", "--seed", "-5", "--jobs", "2", "--bot", "Greedy"], out var error);

        Assert.Null(error);
        Assert.Equal(new LevelRange(3, 12), args!.Levels);
        Assert.Equal((40, -5, 2, BotKind.Greedy), (args.Plays, args.Seed, args.Jobs, args.Bot));
    }

    /// <summary>
    /// The range 5-2 runs backwards, --jobs lacks its value, and the bot "1" shows that an enum's
    /// number is not accepted as its name.
    /// </summary>
    [Theory]
    [InlineData("name a command")]
    [InlineData("unknown command", "play")]
    [InlineData("not a level number or range", "check", "5-2")]
    [InlineData("not a level number or range", "check", "0")]
    [InlineData("not a level number or range", "check", "1-3", "4")]
    [InlineData("1 or more", "playtest", "--plays", "0")]
    [InlineData("1 or more", "playtest", "--jobs")]
    [InlineData("random or greedy", "playtest", "--bot", "clever")]
    [InlineData("random or greedy", "playtest", "--bot", "1")]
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
        // The negative seed and the spaces in the problem text are what a line split into fields
        // could easily lose.
        var result = new PlayResult(12, -3, true, 4500, 2, 7, 1800, 12.5, "a fault: x y");
        Assert.Equal(result, PlayResult.FromLine(result.ToLine()));
        Assert.Null(PlayResult.FromLine("12 3 1"));
    }
}
