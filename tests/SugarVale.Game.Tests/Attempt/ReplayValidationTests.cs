/*
 * Gives AttemptFile records that break a rule and checks that each comes back as null with an
 * error naming the reason. Broken text goes straight to Parse, while unsuitable files go through
 * Read by path, since there the refusal must come from the file and not from its text. Reasons are
 * matched as fragments of the error, so rewording a message in the parser can fail a row here. One
 * sound record is parsed too, so a parser that refused everything would not pass.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Services;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Attempt;

/// <summary>Records that cannot be replayed as they stand are refused before they play, each with its reason.</summary>
public class ReplayValidationTests
{
    /// <summary>
    /// The cells differ by one step in x, so this swap passes the neighbour check that the row
    /// reaching (2, 0) fails.
    /// </summary>
    private const string Swap = """{"frame": 200, "kind": "Swap", "from": [0, 0], "to": [1, 0]}""";

    /// <summary>
    /// Both arguments are pasted in as raw JSON: moves must be a whole array, and extra must bring
    /// its own leading comma.
    /// </summary>
    private static string Record(string moves, string extra = "") =>
        $$"""{"version": 1, "level": 4, "seed": 1, "moves": {{moves}}{{extra}}}""";

    /// <summary>
    /// 2147483647 is int.MaxValue. As a result frame after a move at 200 it falls outside the
    /// moves; when the move sits there too, the result matches it and the refusal has to come from
    /// the one-hour limit instead.
    /// </summary>
    [Theory]
    [InlineData("""{"version": 1, "level": 4, "moves": null}""", "no list of moves")]
    [InlineData("""{"version": 1, "level": 4, "moves": [null]}""", "move 1 is empty")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": "Swap", "from": null, "to": [1, 0]}]}""", "no cells")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": 99, "from": [0, 0], "to": [1, 0]}]}""", "no known kind")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 300, "kind": "Swap", "from": [0, 0], "to": [1, 0]}, {"frame": 200, "kind": "Swap", "from": [0, 0], "to": [1, 0]}]}""", "order of their frames")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": "Swap", "from": [40, 0], "to": [41, 0]}]}""", "off the")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": "Swap", "from": [0, -1], "to": [0, 0]}]}""", "off the")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": "Swap", "from": [0, 0], "to": [2, 0]}]}""", "not neighbours")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": "Booster", "from": [0, 0]}]}""", "names no booster")]
    [InlineData("""{"version": 1, "level": 4, "levelText": "{ no level", "moves": []}""", "does not read as a level")]
    [InlineData("""{"version": 1, "level": 999, "moves": []}""", "there is no level 999")]
    [InlineData("""{"version": 1, "level": 4, "moves": [], "loadedFrame": -5}""", "handed over at frame -5")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": "Swap", "from": [0, 0], "to": [1, 0]}], "result": {"frame": 2147483647}}""", "not within its moves")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 200, "kind": "Swap", "from": [0, 0], "to": [1, 0]}], "result": {"frame": 100}}""", "not within its moves")]
    [InlineData("""{"version": 1, "level": 4, "moves": [{"frame": 2147483647, "kind": "Swap", "from": [0, 0], "to": [1, 0]}], "result": {"frame": 2147483647}}""", "more than an hour after")]
    [InlineData("""{"version": 1, "level": 4, "moves": [], "moves": [], "seed": "x"}""", "not a recorded attempt")]
    public void A_record_that_cannot_be_replayed_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Null(AttemptFile.Parse(text, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_sound_record_reads_and_a_level_text_over_the_cap_is_refused()
    {
        // The result at frame 900 comes after the move at 200, and a null board inside it is
        // accepted.
        Assert.NotNull(AttemptFile.Parse(Record($"[{Swap}]", """, "result": {"frame": 900, "board": null}"""), out var error));
        Assert.Null(error);

        // 1 << 20 is 1,048,576, so this is the shortest text over the cap; a space is one byte in
        // UTF-8, so characters and bytes agree.
        var huge = new string(' ', (1 << 20) + 1);
        Assert.Null(AttemptFile.Parse(Record("[]", $", \"levelText\": \"{huge}\""), out error));
        Assert.Contains("larger than 1 MB", error);
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("100 MB")]
    public void Special_and_huge_files_are_refused_without_being_read(string kind)
    {
        using var folder = new TempFolder();
        // Reading /dev/zero never reaches an end, so a Read that took in the content first would
        // not return.
        var path = kind == "device" ? "/dev/zero" : folder.File("attempt.json");
        if (kind == "pipe")
        {
            // Nothing writes to this pipe, so a plain blocking open for reading would hang the
            // test.
            SpecialFiles.Fifo(path);
        }
        else if (kind == "100 MB")
        {
            using var file = File.Create(path);
            // Sets the length to 104,857,600 bytes without writing content; the stream closes with
            // this block, before Read opens the path.
            file.SetLength(100L << 20);
        }

        Assert.Null(AttemptFile.Read(path, out var error));
        Assert.Contains(kind == "100 MB" ? "more than the 1 MB" : "not a regular file", error);
    }
}
