/*
 * Finds the pool for each explosion effect by building its name from the piece's kind, with one
 * instance per game context.
 */
using Master.Game.Common;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>The pools of effects.</summary>
public sealed class FxPool : Pool
{
    public static FxPool? instance
    {
        get => GameContext.Current.One<FxPool>();
        private set => GameContext.Current.One<FxPool>() = value;
    }

    protected override void OnCreated()
    {
        instance = this;
        base.OnCreated();
    }

    protected override void OnDestroy()
    {
        // Only the current holder empties the slot, so destroying an older pool leaves its
        // successor in place.
        if (instance == this)
        {
            instance = null;
        }
    }

    public ObjectPool GetCandyExplosionPool(CandyColor color) => GetPool(color + "CandyExplosion");

    public ObjectPool GetWrappedCandyExplosionPool() => GetPool("WrappedCandyExplosion");

    /// <summary>
    /// The value's text is part of the pool name, so renaming an enumeration member changes which
    /// pool is looked up.
    /// </summary>
    public ObjectPool GetBackElementExplosion(BackElementType type) => GetPool(type + "Explosion");

    public ObjectPool GetFrontElementExplosion(FrontElementType type) => GetPool(type + "Explosion");

    public ObjectPool GetSpecialBlockExplosion(SpecialBlockType block) => GetPool(block + "Explosion");
}
