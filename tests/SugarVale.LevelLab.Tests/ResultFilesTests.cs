/*
 * Sends two small sets of level statistics through ResultFiles into a temporary folder of its own
 * and compares the CSV, Markdown, PNG and per-play files with expected text and bytes. The figures
 * come from LevelStats.From, so a change to its arithmetic fails here just as a change of format
 * does. The folder is deleted even when an assertion fails.
 */
namespace SugarVale.LevelLab.Tests;

public class ResultFilesTests
{
    [Fact]
    public void The_table_is_written_as_csv_markdown_and_a_png_curve()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var plays = new List<PlayResult> { new(1, 1, true, 5000, 3, 4, 100, 20), new(1, 2, false, 900, 0, 0, 100, 20) };
            // From takes the level number from its argument and not from the plays, so a lost play
            // of level 1 can serve as level 2.
            var levels = new List<LevelStats> { LevelStats.From(1, plays, 1), LevelStats.From(2, [plays[1]], 1) };

            ResultFiles.WriteCsv(Path.Combine(folder, "t.csv"), levels, "random");
            ResultFiles.WriteMarkdown(Path.Combine(folder, "t.md"), levels, "random", 2, 1);
            ResultFiles.WritePlot(Path.Combine(folder, "t.png"), levels, "random", 2);
            // The quotes and the comma in the problem force CSV quoting: the field is wrapped in
            // quotes and inner quotes are doubled.
            ResultFiles.WritePlays(Path.Combine(folder, "p.csv"), [plays[0], plays[1] with { Problem = "a \"fault\", here" }]);

            var csv = File.ReadAllLines(Path.Combine(folder, "t.csv"));
            Assert.StartsWith("level,bot,plays,wins,win_rate,top15_win_rate,", csv[0], StringComparison.Ordinal);
            // Two plays of 20 ms make 0.04 s, hence 50 plays a second; the median of 900 and 5000
            // is 2950, and a single win has a spread of 0.
            Assert.Equal("1,random,2,1,0.5,1,4,0,1,0,0,1,2950,50,0", csv[1]);

            // A level without a win has no moves left to average: the cells stay empty, not NaN.
            Assert.Equal("2,random,1,0,0,0,,,1,0,0,0,900,50,0", csv[2]);
            Assert.Contains("| 2 | 0.0 % | 0.0 % | – | 1/0/0/0 | 900 | 50.0 |", File.ReadAllText(Path.Combine(folder, "t.md")), StringComparison.Ordinal);

            Assert.Equal(
                ["level,seed,won,score,stars,left_at_win,end_frame,milliseconds,problem", "1,1,1,5000,3,4,100,20,", "1,2,0,900,0,0,100,20,\"a \"\"fault\"\", here\""],
                File.ReadAllLines(Path.Combine(folder, "p.csv")));

            // The picture is a PNG (the plotting library's native drawing code is there on this machine).
            var png = File.ReadAllBytes(Path.Combine(folder, "t.png"));
            Assert.True(png.Length > 1000);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
