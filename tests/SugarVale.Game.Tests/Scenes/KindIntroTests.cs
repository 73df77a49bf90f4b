/*
 * Checks which kinds of content KindIntro finds in a level, and that the start popup explains each
 * new kind until the player presses play. The popup tests put a board of their own in place of
 * level 8, clear the saved flags of the kinds, open the popup on the map and read its words. The
 * board tests pass levels straight to KindsOf, and the last test walks the shipped levels to
 * compare them with KindIntro's table.
 */
using Master.Art;
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Scenes;

public class KindIntroTests
{
    /// <summary>A timed level with biscuit under its candies and a score goal: three kinds without a tutorial.</summary>
    private static AsciiLevel Level() => new("R G B O+b1", "G B+b1 R G", "B R G B")
    {
        Id = 8,
        LimitType = "Time",
        Limit = 60,
        Goals = { "{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 500}" },
    };

    /// <summary>
    /// Opens level 8 whatever the test, so a test must have set the text of "Levels/8" when it
    /// built the menu.
    /// </summary>
    private static StartGamePopup OpenStart(MenuGame menu)
    {
        menu.Scene.OpenPopup(StartGamePopup.Path, p => ((StartGamePopup)p).LoadLevelData(8));
        menu.Game.Host.Step();
        return menu.Open<StartGamePopup>();
    }

    /// <summary>
    /// A popup without an "Intros" child gives an empty list, so that "no words" can be asserted
    /// like any other result.
    /// </summary>
    private static List<string> Words(StartGamePopup popup) =>
        popup.transform.Find("Intros") is { } intros
            ? intros.gameObject.GetComponentsInChildren<Text>().Select(t => t.text).ToList()
            : [];

    [Fact]
    public void The_start_popup_tells_of_each_new_kind_until_the_player_goes_on_into_the_level()
    {
        using var menu = new MenuGame(g =>
        {
            // A kind whose flag is saved as 1 gets no word, so the flags have to go before the
            // popup is opened.
            foreach (var (kind, _) in KindIntro.Table)
            {
                Prefs.DeleteKey(SaveKeys.KindIntro(kind));
            }

            g.Texts.Set("Levels/8", Level().ToJson());
        }).Open(LevelScene.SceneName);

        var popup = OpenStart(menu);
        // The comparison covers order as well as content: the goal comes first, then the limit,
        // then what lies on the board.
        string[] expected = [Loc.Get("Intro_ReachScoreGoal"), Loc.Get("Intro_Time"), Loc.Get("Intro_Biscuit1")];
        Assert.Equal(expected, Words(popup));
        var grown = popup.playButton!.transform.localPosition.Y;
        // Y grows upwards, so a smaller value is lower: if the usual place were -300, the button
        // would have to be below -700 to leave room for the words.
        Assert.True(grown < popup.playButtonPositionNoScore.Y - 400, $"the play button is at {grown}, not below the three words");

        // Closed without playing, the words come again.
        popup.Close();
        menu.Game.Host.StepSeconds(1);
        popup = OpenStart(menu);
        Assert.Equal(expected, Words(popup));

        menu.Press(popup.playButton);
        // Pressing play is what saves the flags; closing the popup did not, or the second opening
        // would have had no words. A kind that the level lacks, such as Syrup1, must stay unsaved.
        Assert.All(["ReachScoreGoal", "Time", "Biscuit1"], k => Assert.Equal(1, Prefs.GetInt(SaveKeys.KindIntro(k))));
        Assert.Equal(0, Prefs.GetInt(SaveKeys.KindIntro("Syrup1")));
        menu.WaitForScene(GameSceneBuilder.SceneName);

        // Back on the map, the level's popup has its usual layout and no words.
        menu.Open(LevelScene.SceneName);
        popup = OpenStart(menu);
        Assert.Empty(Words(popup));
        Assert.Equal(popup.playButtonPositionNoScore.Y, popup.playButton!.transform.localPosition.Y);
    }

    private static readonly string[] WayKinds = ["Teleport", "Flow", "Generator"];

    /// <summary>Boards whose pieces go other than straight down, and one that only looks as if it might.</summary>
    public static TheoryData<string, AsciiLevel, string[]> Boards()
    {
        // Cells are (x, y) with y counted downwards from the top row, and a direction is a step in
        // the same axes: (1, 0) goes right and (0, -1) goes up. The headers lie on the side the
        // pieces come from, the left column here and the bottom row for the upward board.
        var sideways = new AsciiLevel("R G B", "G B R", "B R G") { Headers = [(0, 0), (0, 1), (0, 2)] };
        var upwards = new AsciiLevel("R G B", "G B R", "B R G") { Headers = [(0, 2), (1, 2), (2, 2)] };
        for (var i = 0; i < 9; i++)
        {
            sideways.Directs[(i % 3, i / 3)] = (1, 0);
            upwards.Directs[(i % 3, i / 3)] = (0, -1);
        }

        // A flow off the board's edge goes nowhere: no word for it.
        var edge = new AsciiLevel("R G B", "G B R", "B R G");
        // From (2, 2) a step of (1, 0) leads to (3, 2), outside a board three cells wide.
        edge.Directs[(2, 2)] = (1, 0);
        // The two generator boards differ in what lies above the extra header: (1, 1) has an open
        // cell over it and counts as a generator, while (1, 2) has the hole at (1, 1) over it and
        // does not.
        return new()
        {
            { "teleport", new AsciiLevel("R G B", "G # R", "B R G") { Teleports = { ((1, 0), (1, 2)) } }, ["Teleport"] },
            { "sideways", sideways, ["Flow", "Generator"] },
            { "upwards", upwards, ["Flow", "Generator"] },
            { "mid-column generator", new AsciiLevel("R G B", "G B R", "B R G") { Headers = [(0, 0), (1, 0), (2, 0), (1, 1)] }, ["Generator"] },
            { "generator under a hole", new AsciiLevel("R G B", "G # R", "B R G") { Headers = [(0, 0), (1, 0), (2, 0), (1, 2)] }, [] },
            { "flow off the edge", edge, [] },
        };
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Teleports_flows_and_generators_off_the_top_are_kinds_with_a_word(string name, AsciiLevel board, string[] expected)
    {
        var level = new RecordJsonReader().Read<Master.Game.Common.Level>(board.ToJson())!;
        var kinds = KindIntro.KindsOf(level);
        Assert.True(expected.All(kinds.Contains), $"{name}: {string.Join(", ", kinds)}");
        // Only the three way kinds are checked for absence, so a board may hold other kinds
        // without failing.
        Assert.True(WayKinds.Except(expected).All(k => !kinds.Contains(k)), $"{name}: {string.Join(", ", kinds)}");
    }

    [Fact]
    public void A_level_whose_flow_list_is_short_tells_of_no_flow_and_does_not_throw()
    {
        // Empties the list of directions while the board keeps its nine cells. The pattern relies
        // on one space after the colon and on a list without nested brackets; if the JSON were
        // written differently, nothing would be replaced and the test would read a complete level.
        var text = System.Text.RegularExpressions.Regex.Replace(new AsciiLevel("R G B", "G B R", "B R G") { Headers = [(1, 1)] }.ToJson(), "\"directs\": \\[[^\\]]*\\]", "\"directs\": []");
        var kinds = KindIntro.KindsOf(new RecordJsonReader().Read<Master.Game.Common.Level>(text)!);
        Assert.DoesNotContain("Flow", kinds);
        Assert.DoesNotContain("Generator", kinds);
    }

    [Fact]
    public void A_level_with_a_teleport_and_a_side_generator_tells_of_each_once()
    {
        // One board with all three: a teleport past the hole, a generator at (0, 1) with the open
        // cell (0, 0) above it, and a flow from (0, 0) to (1, 0), which stays on the board.
        var board = new AsciiLevel("R G B", "G # R", "B R G") { Id = 8, Headers = [(0, 0), (1, 0), (2, 0), (0, 1)], Teleports = { ((1, 0), (1, 2)) } };
        board.Directs[(0, 0)] = (1, 0);
        using var menu = new MenuGame(g =>
        {
            foreach (var kind in WayKinds)
            {
                Prefs.DeleteKey(SaveKeys.KindIntro(kind));
            }

            g.Texts.Set("Levels/8", board.ToJson());
        }).Open(LevelScene.SceneName);

        var popup = OpenStart(menu);
        // Comparing the whole list also proves that no word is repeated.
        Assert.Equal([Loc.Get("Intro_Teleport"), Loc.Get("Intro_Flow"), Loc.Get("Intro_Generator")], Words(popup));
        Assert.Contains(popup.GetComponentsInChildren<Image>(), i => i.spriteKey == "TeleportIcon");
        menu.Press(popup.playButton);
        menu.WaitForScene(GameSceneBuilder.SceneName);
        menu.Open(LevelScene.SceneName);
        Assert.Empty(Words(OpenStart(menu)));
    }

    [Fact]
    public void Every_kind_with_a_word_first_appears_on_a_level_without_a_tutorial_and_has_its_picture()
    {
        var first = new Dictionary<string, int>();
        // Stops at the first missing number, so the levels have to be numbered from 1 without a
        // gap to be seen here.
        for (var n = 1; PuzzleMatchManager.LevelExists(n); n++)
        {
            var level = FileUtils.LoadJsonFile<Master.Game.Common.Level>(new RecordJsonReader(), "Levels/" + n)!;
            foreach (var kind in KindIntro.KindsOf(level))
            {
                // TryAdd leaves an existing entry alone, so the lowest level wins: a kind on
                // levels 3 and 7 stays at 3.
                first.TryAdd(kind, n);
            }
        }

        foreach (var (kind, icon) in KindIntro.Table)
        {
            Assert.True(first.TryGetValue(kind, out var n), $"no shipped level has {kind}");
            // Ties the table to the level order: moving a level or adding a tutorial can fail here
            // without any change to KindIntro.
            Assert.False(BaseTutorial.Keys.ContainsKey(n), $"{kind} first appears on level {n}, whose tutorial should say what it is");
            Assert.Contains(icon, GameSprites.Definitions().Select(d => d.Key));
            Assert.True(LocalizationTable.TryGet(KindIntro.TextKey(kind), "en", out _), $"{kind} has no English word");
        }
    }
}
