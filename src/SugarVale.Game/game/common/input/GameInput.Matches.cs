using Master.Core;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>Resolving matches: each is exploded and leaves the special candy its shape earns; cascades are counted.</summary>
public sealed partial class GameInput
{
    private readonly List<Tile> emptied = [];

    /// <summary>Resolves the matches on the board; true when any was found.</summary>
    public bool HandleMatches(bool isPlayerMatch)
    {
        var matches = MatchDetector.DetectMatchs();
        if (matches.Count == 0)
        {
            return false;
        }

        // The list is the detector's own and must not be reused by a pass during the explosions.
        var found = matches.ToArray();
        foreach (var match in found)
        {
            DestroyMatch(match);
        }

        SoundManager.Play("SweetBurst");
        CountConsecutiveCascades(isPlayerMatch);
        return true;
    }

    public void DestroyMatch(Match match)
    {
        var model = creater ?? TileCreater.instance;
        var controller = board ?? GameBoard.instance;
        if (model == null || controller == null)
        {
            return;
        }

        var color = match.Color;
        foreach (var tile in match.tiles)
        {
            controller.ExplodeTile(tile, null, true);
        }

        // Only cells the grid shows empty after the explosions can take a special candy; with
        // none, the match leaves nothing.
        emptied.Clear();
        foreach (var tile in match.tiles)
        {
            if (model.GetTile(tile.pos) == null)
            {
                emptied.Add(tile);
            }
        }

        if (emptied.Count == 0)
        {
            return;
        }

        var pick = emptied[GameRandom.Range(0, emptied.Count)];
        Tile? preferred = null;
        if (lastSelectedTile1 != null && emptied.Contains(lastSelectedTile1))
        {
            preferred = lastSelectedTile1;
        }

        // Tested second, so when both swapped pieces qualify, the one the drag ended on wins.
        if (lastSelectedTile2 != null && emptied.Contains(lastSelectedTile2))
        {
            preferred = lastSelectedTile2;
        }

        // The swapped piece replaces the random pick only once it no longer counts as valid.
        if (preferred != null && !TileCreater.IsValidTile(preferred))
        {
            pick = preferred;
        }

        var cell = pick.pos;
        if (pick is Candy candy)
        {
            color = candy.color;
        }

        // Five in a row give a colour bomb, five Shaped a wrapped candy, four Vertical a
        // horizontal stripe; three give nothing.
        var count = match.tiles.Count;
        if (count >= 5 && match.type != MatchType.Shaped)
        {
            model.CreateColorBomb(cell);
        }
        else if (count >= 5)
        {
            model.CreateWrappedTile(cell, color);
        }
        else if (count >= 4 && match.type == MatchType.Vertical)
        {
            model.CreateHorizontalStripedTile(cell, color);
        }
        else if (count >= 4 && match.type == MatchType.Horizontal)
        {
            model.CreateVerticalStripedTile(cell, color);
        }
    }

    /// <summary>
    /// A player's match sets 0, so two cascades after it make 2, the first count that earns a
    /// compliment.
    /// </summary>
    public void CountConsecutiveCascades(bool isPlayerMatch) => consecutiveCascades = isPlayerMatch ? 0 : consecutiveCascades + 1;

    /// <summary>A compliment for a long chain of cascades; the counter starts again afterwards.</summary>
    /// <summary>Cascades after one move that earn "good" or "amazing".</summary>
    public const int CascadesForCompliment = 2;

    /// <summary>Cascades after one move that earn "excellent" or "unbelievable".</summary>
    public const int CascadesForHighCompliment = 7;

    public void ShowConsecutiveCascades()
    {
        var r = GameRandom.Range(0, 2);
        if (consecutiveCascades >= CascadesForHighCompliment)
        {
            (scene ?? Master.Game.Scenes.GameScene.instance)?.ShowComplimentText(r == 1 ? "unbelievable" : "excellent");
        }
        else if (consecutiveCascades >= CascadesForCompliment)
        {
            (scene ?? Master.Game.Scenes.GameScene.instance)?.ShowComplimentText(r == 1 ? "amazing" : "good");
        }

        consecutiveCascades = 0;
    }
}
