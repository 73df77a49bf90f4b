/*
 * Registers a clip made from the bare name for each listed name that AudioPlayer does not know
 * yet.
 */
using SugarVale.Engine.Audio;

namespace SugarVale.Game.Tests.Support;

/// <summary>Makes sure every clip name the game plays is known, so the headless record lists it.</summary>
public static class TestSounds
{
    private static readonly string[] names =
    [
        "Error", "SweetBurst", "Collected", "Collectable", "Marshmallow", "Chocolate", "Ice", "Syrup", "ChocolateExpand",
        "LineVerticalHorizontal", "CandyWrap", "ColorBomb", "BoosterAward", "StarProgressBar", "ReachedGoal", "Button",
        "CoinsPopButton", "BuyPopButton", "good", "amazing", "excellent", "unbelievable",
        "candy_land1", "candy_land2", "candy_land3", "candy_land4", "candy_land5", "candy_land6", "candy_land7", "candy_land8",
    ];

    public static void EnsureRegistered()
    {
        foreach (var name in names)
        {
            // Clips already registered stay as they are, so calling this again adds nothing twice;
            // a sound missing from the list above is not added here.
            if (AudioPlayer.Get(name) == null)
            {
                AudioPlayer.Add(new AudioClip(name));
            }
        }
    }
}
