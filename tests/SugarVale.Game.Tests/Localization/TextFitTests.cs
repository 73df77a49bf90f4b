using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Localization;

/// <summary>
/// Every text on every screen and popup fits its box in every language, with room to spare: the
/// window draws a text too wide for its box smaller until it fits, so a text that does not fit
/// here is drawn shrunk, edge to edge, in the window.
/// </summary>
public class TextFitTests
{
    /// <summary>Share of the box a line may fill, at a generous estimate of its width.</summary>
    private const float Room = 1f;

    /// <summary>Average advance of a glyph as a share of the font size (the window's fonts run a little under).</summary>
    private const float Advance = 0.52f;

    public static TheoryData<string> Languages => ["en", "es", "de", "he"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box_on_every_screen_and_popup(string language)
    {
        using var game = new GameFixture();
        Loader.EnsureGlobals();
        LocalizationTable.CurrentLanguage = language;
        var problems = new List<string>();
        foreach (var scene in new[] { HomeScene.SceneName, LevelScene.SceneName })
        {
            SceneManager.LoadSceneNow(scene);
            game.Host.StepFrames(2);
            foreach (var root in World.Roots.ToArray())
            {
                Check(scene, root, problems);
            }

            PopupsOver(game, BaseScene.current!, scene, problems);
        }

        StartPopupWithEveryWord(game, problems);
        game.Load(2).StartAndSettle();
        foreach (var root in World.Roots.ToArray())
        {
            Check("game", root, problems);
        }

        PopupsOver(game, GameScene.instance!, "game", problems);
        Assert.True(problems.Count == 0, $"{language}: {problems.Count} texts do not fit:\n" + string.Join("\n", problems.Distinct()));
    }

    private static void PopupsOver(GameFixture game, BaseScene scene, string where, List<string> problems)
    {
        foreach (var path in PopupLibrary.Paths.Order())
        {
            var popup = scene.OpenPopup(path);
            if (popup == null)
            {
                continue;
            }

            game.Host.StepFrames(2);
            Check(where + " " + path, popup.gameObject, problems);
            popup.Close();
            game.Host.StepSeconds(1);
        }
    }

    /// <summary>
    /// A timed level with a score goal, every piece and back element that has a word, a teleport,
    /// a flow to the side and a generator mid-column: its start popup shows every word at once.
    /// </summary>
    private static void StartPopupWithEveryWord(GameFixture game, List<string> problems)
    {
        var level = new AsciiLevel("C2 C3 U K", "V wm R+b1 G+b2", "B+s1 R+s2 # G", "R G B R")
        {
            Id = 8,
            LimitType = "Time",
            Limit = 60,
            Goals = { "{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 500}" },
            Headers = [(0, 0), (1, 0), (2, 0), (3, 0), (3, 1)],
            Teleports = { ((2, 1), (2, 3)) },
        };
        level.Directs[(3, 3)] = (-1, 0);
        game.Texts.Set("Levels/8", level.ToJson());
        foreach (var (kind, _) in KindIntro.Table)
        {
            Prefs.DeleteKey(SaveKeys.KindIntro(kind));
        }

        SceneManager.LoadSceneNow(LevelScene.SceneName);
        game.Host.StepFrames(2);
        var popup = (StartGamePopup)BaseScene.current!.OpenPopup(StartGamePopup.Path, p => ((StartGamePopup)p).LoadLevelData(8))!;
        game.Host.StepFrames(2);
        var words = popup.transform.Find("Intros")?.gameObject.GetComponentsInChildren<Text>().Count ?? 0;
        Assert.Equal(KindIntro.Table.Count, words);
        Check("map start popup with every word", popup.gameObject, problems);
        popup.Close();
        game.Host.StepSeconds(1);
    }

    private static void Check(string where, GameObject root, List<string> problems)
    {
        {
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                if (!text.isActiveAndEnabled || string.IsNullOrWhiteSpace(text.text) || text.size.X <= 1)
                {
                    continue;
                }

                var lines = text.text.Split('\n');
                var widest = lines.Max(l => l.Length) * text.fontSize * Advance;
                if (widest > text.size.X * Room)
                {
                    problems.Add($"{where}: {text.gameObject.name} \"{text.text.Replace("\n", " / ", StringComparison.Ordinal)}\" needs {widest:0} of {text.size.X:0}");
                }
            }
        }
    }
}
