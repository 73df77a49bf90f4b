using Master.Game.Common;

namespace Master.Core;

/// <summary>
/// Fills the pools at a level's start to what its play can need at once, so that no copy is
/// made while the level is played: a copy walks the template by reflection, the slowest thing a
/// frame could do, and each one makes garbage. A pool already that large makes nothing, so a
/// restart costs nothing.
/// </summary>
public static class PoolPrewarm
{
    /// <summary>Specials of one colour and kind a cascade can make before they are set off.</summary>
    private const int SpecialsPerKind = 4;

    /// <summary>Effects of one kind that a chain of specials plays at once.</summary>
    private const int EffectsPerKind = 12;

    public static void ForLevel(TilePool? tiles, FxPool? fx, Level level)
    {
        var cells = 0;
        var dark = 0;
        var onBoard = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                var i = x + (y * level.width);
                var tile = i < level.tiles.Count ? level.tiles[i] : null;
                if (tile is HoleTile)
                {
                    continue;
                }

                cells++;
                dark += (x + y) % 2 == 1 ? 0 : 1;
                Count(onBoard, tile is SpecialBlockTile or CollectableTile or SpecialCandyTile ? tile.GetName() : null);
                Count(onBoard, i < level.backElements.Count && level.backElements[i] is BackElementTile back ? back.type.ToString() : null);
                Count(onBoard, i < level.frontElements.Count && level.frontElements[i] is FrontElementTile front ? front.type.ToString() : null);
            }
        }

        // A colour's candies on a board of random colours, with room for those still playing
        // their destruction while their replacements fall; a full-board combo explodes them all.
        var colours = Math.Max(1, level.availableColors.Count);
        var perColour = ((2 * cells) + colours - 1) / colours + 4;
        var award = level.awardSpecialCandies && level.limitType == LimitType.Moves ? Math.Min(level.limit, cells) : 0;
        var awardPerColour = (award + colours - 1) / colours;

        // The award's specials set off cascades that make specials of every kind.
        var specials = SpecialsPerKind + awardPerColour;

        // Counts are by kind without strength (see Stem). Pink biscuit spreads into a neighbouring cell after a move that destroyed none.
        if (onBoard.TryGetValue("PinkBiscuit", out var pink))
        {
            onBoard["PinkBiscuit"] = Math.Max(pink, cells / 2);
        }

        // A movable block bursts with the marshmallow's effect.
        var movable = onBoard.GetValueOrDefault("Movable");

        if (tiles != null)
        {
            foreach (var color in level.availableColors)
            {
                Fill(tiles, color + "Candy", perColour);
                Fill(tiles, color + "CandyHorizontalStriped", specials);
                Fill(tiles, color + "CandyVerticalStriped", specials);
                Fill(tiles, color + "CandyWrapped", specials);
            }

            Fill(tiles, "ColorBomb", SpecialsPerKind);
            Fill(tiles, "DarkBg", dark);
            Fill(tiles, "LightBg", cells - dark);
            Fill(tiles, "CollectionSprite", perColour);

            // Fruit wanted by a goal is brought onto the board during play.
            foreach (var goal in level.goals)
            {
                if (goal is CollectCollectableGoal wanted)
                {
                    Fill(tiles, wanted.collectableType.ToString(), wanted.amount);
                }
            }

            foreach (var (name, count) in onBoard)
            {
                foreach (var key in tiles.poolMap.Keys)
                {
                    if (Stem(key) == name)
                    {
                        Fill(tiles, key, count);
                    }
                }
            }
        }

        if (fx != null)
        {
            foreach (var color in level.availableColors)
            {
                Fill(fx, color + "CandyExplosion", perColour);
            }

            Fill(fx, "StripedCandyExplosion", EffectsPerKind + award);
            Fill(fx, "WrappedCandyExplosion", EffectsPerKind + award);
            Fill(fx, "ColorBombExplosion", SpecialsPerKind);
            Fill(fx, "FX_Lighting_Beam", perColour);
            Fill(fx, "FX_Lighting_Hit", perColour);
            Fill(fx, "SpawnParticles", level.headers.Count + EffectsPerKind);
            Fill(fx, "LightBall", award);
            foreach (var (name, count) in onBoard)
            {
                foreach (var key in fx.poolMap.Keys)
                {
                    if (key.EndsWith("Explosion", StringComparison.Ordinal) && Stem(key[..^"Explosion".Length]) == name)
                    {
                        Fill(fx, key, count);
                    }
                }
            }

            Fill(fx, "MarshmallowExplosion", onBoard.GetValueOrDefault("Marshmallow") + movable);
            if (onBoard.Keys.Any(k => k is "Cherry" or "Watermelon"))
            {
                Fill(fx, "CollectableExplosion", EffectsPerKind);
            }
        }
    }

    private static void Count(Dictionary<string, int> counts, string? name)
    {
        if (!string.IsNullOrEmpty(name) && name != "None")
        {
            // Twice over: a hit piece plays its destruction while the weaker one that replaces it is already in place.
            var stem = Stem(name);
            counts[stem] = counts.GetValueOrDefault(stem) + 2;
        }
    }

    /// <summary>A kind's name without its strength ("Chocolate3" → "Chocolate"): a strong one turns into the weaker ones.</summary>
    private static string Stem(string name) => name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    private static void Fill(Pool pool, string key, int count)
    {
        if (count > 0 && pool.HasPool(key))
        {
            pool.GetPool(key).Prewarm(count);
        }
    }
}
