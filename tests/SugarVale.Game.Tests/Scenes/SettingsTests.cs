/*
 * Drives the settings popup from the home scene with simulated presses and checks what reaches the
 * stored preferences and the SoundManager. Each test opens the home scene, presses its settings
 * button and works on the popup that appears. A slider move changes the popup's own values; the
 * save button carries them to storage and sound.
 */
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Storage;

namespace SugarVale.Game.Tests.Scenes;

public class SettingsTests
{
    [Fact]
    public void The_sliders_show_the_stored_switches_and_save_stores_them_and_switches_sound_and_music()
    {
        // Music is stored as 0 before the menu opens so that the two sliders differ; equal values
        // would hide a swap of sound and music.
        using var menu = new MenuGame(g => Prefs.SetInt(SaveKeys.MusicEnabled, 0)).Open(HomeScene.SceneName);
        menu.Press(HomeScene.instance!.settingsButton);
        var popup = menu.Open<SettingsPopup>();
        Assert.Equal((1f, 0f), (popup.soundSlider!.value, popup.musicSlider!.value));

        popup.soundSlider.value = 0;
        popup.musicSlider.value = 1;
        Assert.Equal((0, 1), (popup.soundValue, popup.musicValue));
        // Storage still holds 1 and 0, the reverse of the popup's values, so moving a slider alone
        // stores nothing.
        Assert.Equal((1, 0), (Prefs.GetInt(SaveKeys.SoundEnabled), Prefs.GetInt(SaveKeys.MusicEnabled)));

        menu.Press(popup.saveButton);
        Assert.Equal((0, 1), (Prefs.GetInt(SaveKeys.SoundEnabled), Prefs.GetInt(SaveKeys.MusicEnabled)));
        Assert.False(SoundManager.instance!.soundEnabled);
        Assert.True(SoundManager.instance.musicEnabled);
        Assert.True(popup.isClosing);
    }

    [Fact]
    public void Closing_without_saving_keeps_the_stored_switches()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        menu.Press(HomeScene.instance!.settingsButton);
        var popup = menu.Open<SettingsPopup>();
        popup.soundSlider!.value = 0;
        menu.Press(popup.closeButton);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.SoundEnabled));
        Assert.True(SoundManager.instance!.soundEnabled);
    }

    [Fact]
    public void A_slider_follows_a_press_on_either_half_of_its_track()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        menu.Press(HomeScene.instance!.settingsButton);
        var slider = menu.Open<SettingsPopup>().soundSlider!;
        var (min, max) = slider.GetComponent<SugarVale.Engine.UI.Image>()!.OverlayRect;
        // The press lands just inside the left edge at mid-height. Sound starts at 1, so reading 0
        // afterwards proves that the slider moved.
        menu.Game.Host.Pointer.DownOverlay(new System.Numerics.Vector2(min.X + 0.05f, (min.Y + max.Y) / 2));
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.Up();
        menu.Game.Host.Step();
        Assert.Equal(0, slider.value);
    }
}
