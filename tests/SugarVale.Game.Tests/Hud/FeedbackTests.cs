/*
 * Checks that what the player sees and hears agrees with the state of the game: floating numbers
 * with the score, compliment pictures with the words of each language, and the stars of the win
 * popup with their notes. Time is driven by stepping the host past the constants of the classes
 * under test, with a small margin so that frame rounding does not decide the result. The current
 * language and GameRandom are static, so a test that changes the language puts it back, and the
 * last test checks that effects draw nothing from the game's generator.
 */
using Master.Game.Common;
using Master.Game.UI;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Timing;
using SugarVale.Game.Tests.Play;

namespace SugarVale.Game.Tests.Hud;

public sealed class FeedbackTests
{
    [Fact]
    public void Each_match_floats_one_number_in_its_colour_and_the_numbers_add_up_to_the_score()
    {
        // Two separate runs, red in the top row and green in the bottom row, so two numbers are
        // expected.
        using var game = PlayBoards.Build(PlayBoards.Still("R R R . . .", ". . . . . .", ". . . . . .", ". . . G G G"));
        var before = GameBoard.instance!.gameState.score;
        Assert.True(game.Input.HandleMatches(false));
        game.Host.StepSeconds(ScorePopups.GatherTime + 0.05);
        // Numbers not on show are inactive objects, so only active ones are counted.
        var shown = ScorePopups.instance!.GetComponentsInChildren<FloatingScore>().Where(f => f.gameObject.activeSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(GameBoard.instance.gameState.score - before, ScorePopups.instance.shownTotal);
        // Y grows upwards, so the highest number belongs to the red run in the top row.
        var red = shown.OrderByDescending(f => f.transform.localPosition.Y).First();
        Assert.StartsWith("+", red.text!.text);
        Assert.True(red.text.color.r > red.text.color.b, "the top match is red and its number is reddish");

        game.Host.StepSeconds(FloatingScore.Lifetime);
        Assert.DoesNotContain(ScorePopups.instance.GetComponentsInChildren<FloatingScore>(), f => f.gameObject.activeSelf);
    }

    /// <summary>Each compliment of each shipped language names a word-art picture holding that language's word and tagged with that language.</summary>
    [Fact]
    public void Every_compliment_has_its_word_art_in_every_language()
    {
        using var game = new Support.GameFixture();
        var root = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");
        var codes = System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(root, "languages.json")))!;
        try
        {
            foreach (var code in codes)
            {
                Check(code);
            }
        }
        finally
        {
            // Runs after a failed check too; otherwise later tests would start in the language
            // that failed.
            LocalizationTable.CurrentLanguage = LocalizationTable.DefaultLanguage;
        }

        void Check(string code)
        {
            Assert.True(File.Exists(Path.Combine(root, "feel", code + ".json")), $"no compliment words for {code}");
            LocalizationTable.CurrentLanguage = code;
            foreach (var name in Master.Art.ComplimentArt.Names)
            {
                // The translation of a compliment's name is itself a sprite key and depends on the
                // current language, which is why that is set first. The word on the picture is
                // then compared with a separate entry, complimentWord plus the name.
                var sprite = SpriteLibrary.Get(LocalizationTable.Get(name));
                Assert.True(sprite?.wordArt != null, $"{code}: \"{name}\" names no word art");
                Assert.True(LocalizationTable.TryGet("complimentWord." + name, code, out var word), $"{code}: no word for {name}");
                Assert.Equal(word, sprite.wordArt.Text);

                // The desktop holds only the current language's word art: a picture tagged with another is drawn late.
                Assert.Equal(code, sprite.language);
            }
        }
    }

    [Fact]
    public void The_stars_of_the_win_popup_pop_in_one_after_another_each_with_its_note()
    {
        using var a = new Attempt.AttemptGame();
        a.Win(250);
        a.WaitForEndPopup();
        var popup = a.Open<Master.Game.Popups.WinPopup>();
        Assert.Equal(2, popup.litStars);
        // The result is known at once, but the stars start dark and light up only as time passes.
        Assert.All(popup.stars, s => Assert.Equal("StarOff", s.spriteKey));
        a.Game.Host.StepSeconds(Master.Game.Popups.WinPopup.FirstStarDelay + 0.02);
        Assert.Equal(["Star", "StarOff", "StarOff"], popup.stars.Select(s => s.spriteKey));
        // Three intervals would be time enough for a third star as well, so its staying dark
        // follows from the score and not from stopping early.
        a.Game.Host.StepSeconds(Master.Game.Popups.WinPopup.StarInterval * 3);
        Assert.Equal(["Star", "Star", "StarOff"], popup.stars.Select(s => s.spriteKey));
        var notes = a.Game.Host.Sounds.Where(s => s.Name.StartsWith("WinStar", StringComparison.Ordinal)).ToList();
        Assert.Equal(["WinStar1", "WinStar2"], notes.Select(s => s.Name));
        Assert.True(notes[1].Frame > notes[0].Frame);
        Assert.All(popup.stars, s => Assert.Equal(1f, s.transform.localScale.X, 3));
    }

    [Fact]
    public void Effects_leave_the_game_generator_untouched()
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R R R . .", ". . . . ."));
        GameRandom.Seed(42);
        var expected = GameRandom.Range(0, 1_000_000);
        // Seeding again rewinds the generator to the draw just noted, so a single number taken by
        // an effect would shift the sequence and change the last draw.
        GameRandom.Seed(42);
        Master.Core.FxPool.instance!.GetCandyExplosionPool(CandyColor.Red).GetObject();
        // Each emitter in the pool is played, not just the red explosion, so that all of them have
        // the chance to draw numbers during the 0.7 s.
        foreach (var e in Master.Core.FxPool.instance.GetComponentsInChildren<SugarVale.Engine.Particles.ParticleEmitter>())
        {
            e.Play();
        }

        game.Host.StepSeconds(0.7);
        Assert.Equal(expected, GameRandom.Range(0, 1_000_000));
    }
}
