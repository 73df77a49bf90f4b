using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using Widgets;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>
/// The home screen's settings: a sound and a music slider (off or on), the hint delay and reduced
/// motion, and the language. Save stores the sliders and the comfort choices and switches sound and
/// music at once; close leaves them as they were. A new language takes effect (and is kept) as soon
/// as its flag shows.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public const string Path = "Popups/SettingsPopup";
    private const float Width = 940;
    private const float Height = 1400;
    private const float TrackWidth = 260;

    public Slider? soundSlider;
    public Slider? musicSlider;
    public MultiLanguage? language;
    public AnimatedButton? leftButton;
    public AnimatedButton? rightButton;
    public AnimatedButton? saveButton;
    public AnimatedButton? closeButton;
    public ComfortButtons? comfort;

    /// <summary>The values the sliders were moved to, as whole numbers.</summary>
    public int soundValue;
    public int musicValue;

    protected override void Start()
    {
        base.Start();
        Show(soundSlider, soundValue = Prefs.GetInt(SaveKeys.SoundEnabled));
        Show(musicSlider, musicValue = Prefs.GetInt(SaveKeys.MusicEnabled));
        LocalizationTable.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        LocalizationTable.LanguageChanged -= OnLanguageChanged;
        base.OnDestroy();
    }

    /// <summary>The comfort labels hold values: they are written again in the new language.</summary>
    private void OnLanguageChanged(string code) => comfort?.Show();

    private static void Show(Slider? slider, int value)
    {
        if (slider != null)
        {
            slider.value = value;
            PlaceKnob(slider);
        }
    }

    /// <summary>Stores both sliders and makes them take effect.</summary>
    public void Save()
    {
        Prefs.SetInt(SaveKeys.SoundEnabled, soundValue);
        Prefs.SetInt(SaveKeys.MusicEnabled, musicValue);
        comfort?.Commit();
        var sound = SoundManager.instance;
        if (sound != null)
        {
            if (sound.soundEnabled != (soundValue == 1))
            {
                sound.ToggleSound();
            }

            if (sound.musicEnabled != (musicValue == 1))
            {
                sound.ToggleMusic();
            }
        }

        Close();
    }

    private static void PlaceKnob(Slider slider)
    {
        var knob = slider.transform.Find("Knob");
        if (knob != null)
        {
            knob.localPosition = knob.localPosition with { X = (slider.normalizedValue - 0.5f) * (TrackWidth - 90) };
        }

        var fill = slider.GetComponent<Image>();
        if (fill != null)
        {
            fill.color = slider.value >= 1 ? Color.FromHex(0x5CCB6A) : Color.FromHex(0xC9C1D3);
        }
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<SettingsPopup>(parent, "SettingsPopup", Width, Height, "", out var title);
        LocalizedText.Bind(title, "Settings");
        p.soundSlider = SliderRow(p.transform, "Sound", 470, v => p.soundValue = v);
        p.musicSlider = SliderRow(p.transform, "Music", 330, v => p.musicValue = v);

        // In a right-to-left language the labels stand on the right, their sliders on the left.
        var mirror = p.gameObject.AddComponent<RightToLeftMirror>();
        foreach (var name in new[] { "SoundLabel", "SoundSlider", "MusicLabel", "MusicSlider" })
        {
            mirror.Add(p.transform.Find(name)!);
        }

        p.comfort = ComfortButtons.Add(p.transform, 190, 130, storeAtOnce: false, 600, 120);
        BuildLanguage(p);
        p.saveButton = Button(p.transform, "SaveButton", "", 0, -530, 420, 150);
        LocalizedText.Bind(LabelOf(p.saveButton), "Save");
        p.saveButton.onClick = p.Save;
        p.closeButton = CloseButton(p, Width, Height);
        return p;
    }

    /// <summary>The language: a flag between two arrows, and the language's own name under it.</summary>
    private static void BuildLanguage(SettingsPopup p)
    {
        LocalizedText.Bind(Text(p.transform, "LanguageLabel", "", 0, -70, 700, 80, 52, Ink), "Language");
        var row = Child(p.transform, "Language", 0, -200);
        var gSwitch = row.AddComponent<GSwitch>();
        for (var i = 0; i < 2; i++)
        {
            var slot = Image(row.transform, "Flag" + i, null, 0, 0, 240, 160);
            slot.raycastTarget = false;
            gSwitch.images[i] = slot;
        }

        p.leftButton = Button(row.transform, "LeftButton", "<", -300, 0, 130, 130, "Button", 64);
        p.rightButton = Button(row.transform, "RightButton", ">", 300, 0, 130, 130, "Button", 64);
        p.leftButton.onClick = gSwitch.OnLeft;
        p.rightButton.onClick = gSwitch.OnRight;
        LocalizedText.Bind(Text(row.transform, "LanguageName", "", 0, -120, 500, 70, 46, SoftInk), "language_name");
        p.language = row.AddComponent<MultiLanguage>();
        p.language.gSwitch = gSwitch;
        p.language.sprites = LocalizationTable.Languages.Select(code => SpriteOf(MultiLanguage.FlagKey(code), 1.5f, 1f)).ToList();
    }

    /// <summary>A label and an off/on slider; moving it records the whole number it shows.</summary>
    private static Slider SliderRow(Transform parent, string name, float y, Action<int> record)
    {
        LocalizedText.Bind(Text(parent, name + "Label", "", -180, y, 360, 90, 56, Ink, TextAlignment.Left), name);
        var track = Image(parent, name + "Slider", "SliderTrack", 230, y, TrackWidth, 100);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = 1;
        slider.wholeNumbers = true;
        var knob = Image(track.transform, "Knob", "MapPathDot", 0, 0, 96, 96, Color.White);
        knob.raycastTarget = false;
        slider.onValueChanged = v =>
        {
            record((int)v);
            PlaceKnob(slider);
        };
        return slider;
    }
}
