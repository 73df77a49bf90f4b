using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Scenes;
using Widgets;

namespace SugarVale.Game.Tests.Localization;

public class LanguageSwitchTests
{
    /// <summary>A switch of three entries on its own, recording what it was asked to fill.</summary>
    private sealed class ThreeEntries : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly GSwitch Switch;
        public readonly List<(int Slot, int Entry)> Filled = [];

        /// <summary>
        /// The host comes from a field initializer, so it exists before this body creates game
        /// objects. Both slots have to be in place before Init, which fills slot 0 at once.
        /// </summary>
        public ThreeEntries(int start)
        {
            var go = new GameObject("Switch");
            Switch = go.AddComponent<GSwitch>();
            for (var i = 0; i < 2; i++)
            {
                Switch.images[i] = GameObject.CreateChild(go.transform, "Slot" + i).AddComponent<Image>();
            }

            // The callback is handed the image itself, so its position in the array is looked up
            // to record a slot number.
            Switch.Init(start, 3, (slot, entry) => Filled.Add((Array.IndexOf(Switch.images, slot), entry)));
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// With three entries, right from 2 gives 0 and left from 0 gives 2; the two cases from 1 do
    /// not wrap.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 0)]
    public void The_switch_wraps_round_its_entries(int start, bool right, int shown)
    {
        using var s = new ThreeEntries(start);
        Assert.Equal([(0, start)], s.Filled);
        Assert.Equal(0, s.Switch.images[1].color.a);
        if (right)
        {
            s.Switch.OnRight();
        }
        else
        {
            s.Switch.OnLeft();
        }

        Assert.Equal(shown, s.Switch.index);
        // The press fills the hidden slot, not the visible one, so the old entry can slide out
        // while the new one slides in.
        Assert.Equal((1, shown), s.Filled[^1]);
        Assert.Equal(1, s.Switch.idx);
    }

    [Fact]
    public void A_second_press_during_the_slide_is_ignored_and_the_slots_change_places()
    {
        using var s = new ThreeEntries(0);
        s.Switch.OnRight();
        Assert.True(s.Switch.locked);
        // After a right press the new image starts one slide distance to the left and moves to 0,
        // while the old one ends the same distance to the right.
        Assert.Equal(-GSwitch.SlideDistance, s.Switch.images[1].transform.localPosition.X);

        // 0.2 s is 12 frames: presses in them change nothing.
        s.Host.StepFrames(11);
        // Eleven of the twelve frames have passed, so the slide is still locked. The two fills
        // counted below are the one from Init and the one from the first press.
        s.Switch.OnRight();
        s.Switch.OnLeft();
        Assert.Equal(1, s.Switch.index);
        Assert.Equal(2, s.Filled.Count);

        s.Host.StepFrames(1);
        Assert.False(s.Switch.locked);
        Assert.Equal(0, s.Switch.images[1].transform.localPosition.X, 0.001f);
        Assert.Equal(GSwitch.SlideDistance, s.Switch.images[0].transform.localPosition.X, 0.001f);
        Assert.Equal((0f, 1f), (s.Switch.images[0].color.a, s.Switch.images[1].color.a));
        s.Switch.OnRight();
        Assert.Equal(2, s.Switch.index);
        // The slots take turns: entry 0 was in slot 0, entry 1 in slot 1, and entry 2 comes back
        // to slot 0.
        Assert.Equal((0, 2), s.Filled[^1]);
    }

    [Fact]
    public void The_flags_change_the_language_at_once_and_the_choice_is_kept_for_the_next_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sugarvale-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var menu = new MenuGame(dataDir: folder).Open(HomeScene.SceneName))
            {
                menu.Press(HomeScene.instance!.settingsButton);
                var popup = menu.Open<SettingsPopup>();
                var flag = popup.language!.gSwitch!;
                Assert.Equal("Flag_en", flag.images[flag.idx].spriteKey);

                menu.Press(popup.rightButton);
                Assert.Equal("es", LocalizationTable.CurrentLanguage);
                Assert.Equal("Flag_es", flag.images[flag.idx].spriteKey);
                Assert.Equal("Jugar", PopupParts.LabelOf(HomeScene.instance.playButton!).text);
                Assert.Equal("Ajustes", popup.transform.Find("TitleRibbon/Title")!.gameObject.GetComponent<Text>()!.text);
                Assert.StartsWith("Pista", PopupParts.LabelOf(popup.comfort!.hintButton!).text);

                // A label another screen set once, when it was built, follows too.
                var label = Master.Game.Scenes.SceneParts.Text(HomeScene.instance.canvas!.transform, "Label", "Sonido", 0, 0, 100, 100, 40);
                menu.Game.Host.StepSeconds(AnimatedButton.BlockTime);
                menu.Press(popup.rightButton);
                Assert.Equal("Ton", label.text);
                menu.Game.Host.StepSeconds(AnimatedButton.BlockTime);
                menu.Press(popup.leftButton);
                Assert.Equal("Sonido", label.text);
                menu.Game.Host.StepSeconds(AnimatedButton.BlockTime);

                // Left of English is the last language, Hebrew.
                menu.Press(popup.leftButton);
                menu.Game.Host.StepSeconds(AnimatedButton.BlockTime);
                menu.Press(popup.leftButton);
                Assert.Equal("he", LocalizationTable.CurrentLanguage);
                Assert.Equal("he", Prefs.GetString(SaveKeys.Language));
                menu.Game.Host.Step();
            }

            using var next = new MenuGame(dataDir: folder);
            GameStartup.Start();
            next.Game.Host.Step();
            Assert.Equal("he", LocalizationTable.CurrentLanguage);
            Assert.Equal("שחקו", PopupParts.LabelOf(HomeScene.instance!.playButton!).text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_hebrew_text_is_drawn_right_to_left_with_its_number_as_it_reads()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 3)).Open(LevelScene.SceneName);
        LocalizationTable.CurrentLanguage = "he";
        menu.Press(menu.Map.Find(3)!.button);
        var title = menu.Open<StartGamePopup>().titleText!;
        Assert.Equal("שלב 3", title.text);
        menu.Game.Host.Step();
        var drawn = Renderer.Collect().Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text).ToList();
        // The title keeps its text in reading order, while the draw command holds it as laid out
        // from left to right: the letters reversed, and the number, which is read last, in front.
        Assert.Contains("3 בלש", drawn);
        Assert.DoesNotContain("שלב 3", drawn);
    }

    [Fact]
    public void In_hebrew_the_settings_rows_are_mirrored_and_back_in_english()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        menu.Press(HomeScene.instance!.settingsButton);
        var popup = menu.Open<SettingsPopup>();
        var label = popup.transform.Find("SoundLabel")!;
        var slider = popup.soundSlider!.transform;
        // The signs of the X positions tell the sides: label left of the centre and slider right
        // of it in English.
        Assert.True(label.localPosition.X < 0 && slider.localPosition.X > 0);
        Assert.Equal(TextAlignment.Left, label.gameObject.GetComponent<Text>()!.alignment);

        // The popup is already open, so its rows have to move at the moment the language changes.
        // Going back to English below also shows that the mirroring is undone, not only applied.
        LocalizationTable.CurrentLanguage = "he";
        Assert.True(label.localPosition.X > 0 && slider.localPosition.X < 0);
        Assert.Equal(TextAlignment.Right, label.gameObject.GetComponent<Text>()!.alignment);

        LocalizationTable.CurrentLanguage = "en";
        Assert.True(label.localPosition.X < 0 && slider.localPosition.X > 0);
        Assert.Equal(TextAlignment.Left, label.gameObject.GetComponent<Text>()!.alignment);
    }
}
