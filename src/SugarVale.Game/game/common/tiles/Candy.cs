/*
 * Names and counts a candy by its colour, as the base that striped and wrapped candies extend.
 * Tile's DestroyTile calls UpdateGameState, and ShowExplosionFx when no goal flight starts.
 */
using Master.Core;

namespace Master.Game.Common;

/// <summary>A plain candy of one colour.</summary>
public class Candy : Tile
{
    public CandyColor color;

    public string CandyName => color + "Candy";

    public override string GetNameType() => CandyName;

    public override void ShowExplosionFx()
    {
        var fx = FxPool.instance;
        if (fx != null && !CopyPlay.Active && fx.HasPool(color + "CandyExplosion"))
        {
            var effect = fx.GetCandyExplosionPool(color).GetObject();
            effect.transform.position = transform.position;
            PlayParticles(effect);
        }
    }

    /// <summary>A striped or wrapped candy counts as one candy of its colour.</summary>
    public override void UpdateGameState()
    {
        GameState.instance?.AddCollect(CandyName);
        GameBoard.instance?.UpdateScore(this);
    }

    public override void Skill(Tile? byCandy)
    {
        base.Skill(byCandy);
        // Runs after the base call has asked for this candy's removal, so pos must still hold its
        // cell then.
        TileCreater.instance?.DestroySpecialBlocksAtTile(pos);
    }
}
