/*
 * Checks how records are read when lists contain null, and what the game starts with when its
 * configuration cannot be read. The list tests put nulls into otherwise good JSON and look at the
 * counts after RecordJsonReader has read it. The configuration tests compare the built-in values
 * with the shipped file, then start a game on bad text and expect those same values in use.
 */
using System.Text.Json;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

public class NullAndFallbackTests
{
    /// <summary>
    /// The serializer leaves out public fields by default, so without this option a difference in a
    /// field would go unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    private static string ShippedConfiguration => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "game_configuration.json"));

    private static GameConfiguration ReadConfiguration(string text)
    {
        Assert.True(new RecordJsonReader().TryRead<GameConfiguration>(text, out var config, out var error), error);
        return config!;
    }

    [Fact]
    public void Null_elements_of_lists_of_records_and_values_are_no_entries_and_the_text_still_reads()
    {
        // The searched texts must match the JSON exactly, spacing included, or no null is put in.
        var text = ShippedConfiguration
            .Replace("\"scoreOverrides\": [", "\"scoreOverrides\": [null, ", StringComparison.Ordinal)
            .Replace("\"iapItems\": [", "\"iapItems\": [null, ", StringComparison.Ordinal);
        var config = ReadConfiguration(text);
        // A null kept as an entry would make these counts 7 and 6.
        Assert.Equal(6, config.scoreOverrides.Count);
        Assert.Equal(5, config.iapItems.Count);
        Assert.All(config.iapItems, Assert.NotNull);

        var level = new AsciiLevel("R G", "B Y").ToJson()
            .Replace("\"headers\": [", "\"headers\": [null, ", StringComparison.Ordinal)
            .Replace("\"availableColors\": [", "\"availableColors\": [null, ", StringComparison.Ordinal)
            .Replace("\"goals\": [", "\"goals\": [null, ", StringComparison.Ordinal);
        Assert.True(new RecordJsonReader().TryRead<Level>(level, out var read, out var problem), problem);
        Assert.Equal(2, read!.headers.Count);
        Assert.Equal(6, read.availableColors.Count);
        Assert.Single(read.goals);
        Assert.Null(LevelValidator.Validate(read));
    }

    [Fact]
    public void A_null_in_a_list_of_cells_keeps_its_place()
    {
        var level = new AsciiLevel("R G", "B Y").ToJson().Replace("\"tiles\": [", "\"tiles\": [null, ", StringComparison.Ordinal);
        Assert.True(new RecordJsonReader().TryRead<Level>(level, out var read, out _));
        // Position ties a tile to its cell, so the null is kept: four tiles and the null make 5,
        // and the validator refuses the count instead of reading shifted cells.
        Assert.Equal(5, read!.tiles.Count);
        Assert.Null(read.tiles[0]);
        Assert.Contains("\"tiles\" has 5 entries", LevelValidator.Validate(read), StringComparison.Ordinal);
    }

    [Fact]
    public void The_built_in_configuration_holds_the_shipped_values()
    {
        // Comparing the serialized texts covers nested records and the order of list items without
        // naming each value.
        Assert.Equal(
            JsonSerializer.Serialize(ReadConfiguration(ShippedConfiguration), AllFields),
            JsonSerializer.Serialize(BuiltInConfiguration.Create(), AllFields));
    }

    [Theory]
    [InlineData("{\"maxLives\": \"five\"}")]
    [InlineData("not json")]
    [InlineData("")]
    public void An_unreadable_configuration_starts_the_player_with_the_shipped_lives_and_coins(string text)
    {
        using var game = new GameFixture();
        game.Texts.Set("game_configuration", text);
        // Clears stored values before the load, so the lives and coins checked below are those
        // written by this start.
        Prefs.DeleteAll();
        game.Load(new AsciiLevel("R G", "B Y"));
        var config = PuzzleMatchManager.instance!.gameConfig!;
        Assert.Equal(5, config.maxLives);
        Assert.Equal(5, config.iapItems.Count);
        Assert.Equal(5, Prefs.GetInt("num_lives"));
        Assert.Equal(500, Prefs.GetInt("num_coins"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("built-in", StringComparison.Ordinal));
    }
}
