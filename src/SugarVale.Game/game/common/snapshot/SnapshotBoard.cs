using Master.Core;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>Turns a snapshot's rows of cells into the level the game builds its board from.</summary>
public static class SnapshotBoard
{
    /// <summary>
    /// The level text last read in this game and the level made of it: a bot takes a new snapshot at
    /// every move of one level, and reading the text is most of the cost of building one, so the
    /// level is read once and only its cells are written again for each snapshot.
    /// </summary>
    internal sealed class PerGame
    {
        internal string? text;
        internal Level? level;
        internal string? problem;

        /// <summary>The snapshot whose cells the level holds now.</summary>
        internal GameSnapshot? cellsOf;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    /// <summary>The snapshot's level with every cell as the snapshot has it, or null with the reason.</summary>
    public static Level? Build(GameSnapshot snapshot, out string? problem)
    {
        var kept = S;
        if (kept.text != snapshot.LevelText)
        {
            kept.text = snapshot.LevelText;
            kept.level = Read(snapshot.LevelText, out kept.problem);
            kept.cellsOf = null;
        }

        if (kept.level == null)
        {
            problem = kept.problem;
            return null;
        }

        if (kept.cellsOf != snapshot)
        {
            // A snapshot whose rows do not fit leaves the cells half written: the next one writes them all.
            kept.cellsOf = null;
            if (!Fill(snapshot, kept.level, out problem))
            {
                return null;
            }

            kept.cellsOf = snapshot;
        }

        problem = null;
        return kept.level;
    }

    private static Level? Read(string text, out string? problem)
    {
        if (!new RecordJsonReader().TryRead<Level>(text, out var level, out var error) || level == null)
        {
            problem = $"its level does not read as a level: {error}";
            return null;
        }

        if (LevelValidator.Validate(level) is { } invalid)
        {
            problem = $"its level is broken: {invalid}";
            return null;
        }

        problem = null;
        return level;
    }

    private static bool Fill(GameSnapshot snapshot, Level level, out string? problem)
    {
        if (snapshot.Board.Count != level.height)
        {
            problem = $"its board has {snapshot.Board.Count} rows for a level {level.height} high";
            return false;
        }

        for (var y = 0; y < level.height; y++)
        {
            var cells = snapshot.Board[y].Split(' ');
            if (cells.Length != level.width)
            {
                problem = $"row {y} of its board has {cells.Length} cells for a level {level.width} wide";
                return false;
            }

            for (var x = 0; x < level.width; x++)
            {
                var i = x + (y * level.width);
                if (!Cell(cells[x], level.tiles[i] is HoleTile, out var tile, out var back, out var front))
                {
                    problem = $"cell ({x}, {y}) of its board, \"{cells[x]}\", is no piece and elements of this game";
                    return false;
                }

                level.tiles[i] = tile;
                level.backElements[i] = back;
                level.frontElements[i] = front;
            }
        }

        problem = null;
        return true;
    }

    private static bool Cell(string text, bool hole, out LevelTile? tile, out BackElementTile? back, out FrontElementTile? front)
    {
        tile = hole ? new HoleTile() : new LevelTile();
        back = null;
        front = null;
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            if (!Enum.TryParse<FrontElementType>(text[(slash + 1)..], out var f) || !Enum.IsDefined(f) || hole)
            {
                return false;
            }

            front = new FrontElementTile { type = f };
            text = text[..slash];
        }

        var plus = text.IndexOf('+', StringComparison.Ordinal);
        if (plus >= 0)
        {
            if (!Enum.TryParse<BackElementType>(text[(plus + 1)..], out var b) || !Enum.IsDefined(b) || hole)
            {
                return false;
            }

            back = new BackElementTile { type = b };
            text = text[..plus];
        }

        if (text == "_")
        {
            return true;
        }

        if (hole || text.Length == 0 || char.IsDigit(text[0]))
        {
            return false;
        }

        tile = Enum.TryParse<CandyType>(text, out var c) && Enum.IsDefined(c) && c != CandyType.RandomCandy ? new CandyTile { type = c }
            : Enum.TryParse<SpecialCandyType>(text, out var s) && Enum.IsDefined(s) ? new SpecialCandyTile { type = s }
            : Enum.TryParse<SpecialBlockType>(text, out var k) && Enum.IsDefined(k) ? new SpecialBlockTile { type = k }
            : Enum.TryParse<CollectableType>(text, out var t) && Enum.IsDefined(t) ? new CollectableTile { type = t }
            : null;
        return tile != null;
    }
}
