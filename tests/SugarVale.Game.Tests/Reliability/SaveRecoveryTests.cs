/*
 * Checks that a damaged or unwritable save costs the player as little as possible and is reported
 * on screen. Each test puts something at the save path in its own temporary folder, starts a game
 * on that folder and then reads Prefs and the notice. The order matters, because the bad state
 * must exist before GameFixture loads.
 */
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

public sealed class SaveRecoveryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sugarvale-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Line breaks become spaces so that wrapped text compares equal to the constants; the result
    /// is null when no notice exists.
    /// </summary>
    private static string? NoticeText() => GameObject.Find("SaveNotice")?.GetComponentInChildren<Text>()?.text.Replace("\n", " ", StringComparison.Ordinal);

    [Fact]
    public void A_save_with_bad_values_keeps_the_rest_repairs_negatives_and_says_so_once_on_screen()
    {
        // Negatives, a string in place of a number and a float too large to represent sit beside
        // two good values, which must survive: -3 lives becomes 0, "many" coins becomes 500 and
        // level -2 becomes 1.
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), """
            { "ints": { "num_lives": -3, "num_coins": "many", "next_level": -2, "num_Bomb": -1, "level_stars_1": 2, "level_score_1": 900 },
              "floats": { "volume": 1e400 } }
            """);
        using var game = new GameFixture(dataDir: folder).Load(new AsciiLevel("R G", "B Y"));
        Assert.Equal(0, Prefs.GetInt("num_lives"));
        Assert.Equal(500, Prefs.GetInt("num_coins"));
        Assert.Equal(1, Prefs.GetInt("next_level"));
        Assert.Equal(0, Prefs.GetInt("num_Bomb"));
        Assert.Equal(2, Prefs.GetInt("level_stars_1"));
        Assert.Equal(900, Prefs.GetInt("level_score_1"));

        game.Host.Step();
        Assert.Equal(SaveNotice.RestoredText, NoticeText());

        // Once: it fades after its time and does not come back.
        game.Host.StepSeconds(SaveNotice.ShowTime + SaveNotice.FadeTime + 0.1);
        Assert.Null(GameObject.Find("SaveNotice"));
        game.Host.StepSeconds(1);
        Assert.Null(GameObject.Find("SaveNotice"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_on_screen_and_nothing_of_the_session_is_lost()
    {
        // A directory under the save file's name makes every write fail until it is deleted below.
        Directory.CreateDirectory(Path.Combine(folder, Prefs.FileName));
        using var game = new GameFixture(dataDir: folder).Load(new AsciiLevel("R G", "B Y"));
        Prefs.SetInt("level_stars_1", 3);
        game.Host.StepFrames(3);
        Assert.Equal(SaveNotice.CannotSaveText, NoticeText());
        Assert.Equal(3, Prefs.GetInt("level_stars_1"));

        Directory.Delete(Path.Combine(folder, Prefs.FileName));
        // One frame is enough for the pending value to be written, with no new SetInt.
        game.Host.Step();
        Assert.False(Prefs.Dirty);
        Assert.Contains("level_stars_1", File.ReadAllText(Path.Combine(folder, Prefs.FileName)), StringComparison.Ordinal);
    }
}
