/*
 * Brings one level to a chosen state, quits the host as closing the window does, and checks the
 * lives, the failure events and the log. Every case counts from five lives: an attempt left or
 * lost costs one, while closing before a move or after a win costs nothing. A second game on the
 * same data folder, started once the first is disposed, shows that the cost was stored and not
 * just held in memory.
 */
using Master.Core;
using Master.Game.Popups;
using Services;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Services;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Attempt;

/// <summary>Closing the window is leaving the attempt, so it can never dodge a loss.</summary>
public class WindowCloseTests
{
    /// <summary>Swapping (1, 0) and (1, 1) makes the top row red; the score goal is out of reach.</summary>
    private static AsciiLevel Board()
    {
        var level = new AsciiLevel("R G R", "B R B", "G B G") { Limit = 10 };
        level.Goals.Add("{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 100000}");
        return level;
    }

    /// <summary>
    /// In "lost" and "left" the life is already paid before the window closes, so 4 and not 3 shows
    /// that closing does not charge again.
    /// </summary>
    [Theory]
    [InlineData("nothing", 5, false)]
    [InlineData("swap", 4, true)]
    [InlineData("won", 5, false)]
    [InlineData("out of moves", 4, true)]
    [InlineData("lost", 4, true)]
    [InlineData("left", 4, true)]
    public void Closing_the_window_after_a_move_costs_what_leaving_costs_and_no_more(string before, int lives, bool failed)
    {
        using var folder = new TempFolder();
        using (var a = new AttemptGame(Board(), dataDir: folder.Path))
        {
            AttemptGame.Lives = 5;
            if (before != "nothing")
            {
                a.Game.Drag(1, 0, 1, 1);
                a.Game.Settle();
                // Without a counted move, the "swap" case would be the same as "nothing".
                Assert.Equal(1, a.Board.movesMade);
            }

            switch (before)
            {
                case "won":
                    // 200000 is above the goal of 100000.
                    a.Win(200000);
                    a.WaitForEndPopup();
                    break;
                case "out of moves":
                    a.RunOut();
                    a.WaitForEndPopup();
                    // The popup is open but unanswered, so the attempt is still undecided when the
                    // host quits.
                    a.Open<NoMovesOrTimePopup>();
                    break;
                case "lost":
                    a.RunOut();
                    a.WaitForEndPopup();
                    a.Press(a.Open<NoMovesOrTimePopup>().exitButton);
                    break;
                case "left":
                    a.Scene.OnPauseButtonPressed();
                    a.Press(a.Open<InGameSettingsPopup>().exitButton);
                    a.Press(a.Open<ExitGamePopup>().confirmButton);
                    break;
            }

            a.Game.Host.Quit();
            Assert.Equal(lives, AttemptGame.Lives);
            var failures = FirebaseAnalysticManager.instance!.RecentEvents.Count(e => e == "level_failed_1");
            Assert.Equal(failed ? 1 : 0, failures);
            // The line is logged just where the quit itself ends the attempt, not where it was
            // already won, lost, left or never begun with a move.
            Assert.Equal(before is "swap" or "out of moves", Log.Contains("the attempt counts as left"));
        }

        // The next start reads what the close stored.
        using var next = new GameFixture(dataDir: folder.Path);
        Assert.Equal(lives, Prefs.GetInt(SaveKeys.Lives));
    }
}
