/*
 * Turns piece colours and types into string keys and looks them up in the map that Pool builds on
 * Awake, so the enum names must match the pools' keys or GetPool throws.
 */
using Master.Game.Common;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>The pools of pieces, cell backgrounds and markers.</summary>
public sealed class TilePool : Pool
{
    public static TilePool? instance
    {
        get => GameContext.Current.One<TilePool>();
        private set => GameContext.Current.One<TilePool>() = value;
    }

    protected override void OnCreated()
    {
        instance = this;
        base.OnCreated();
    }

    protected override void OnDestroy()
    {
        // A later pool may already have taken the slot; clearing it then would lose the live one.
        if (instance == this)
        {
            instance = null;
        }
    }

    public ObjectPool GetCandyPool(CandyColor color) => GetPool(color + "Candy");

    public ObjectPool GetCandyPool(CandyType type) => GetPool(type.ToString());

    /// <summary>
    /// A direction named Horizontal gives the colour plus "CandyHorizontalStriped", the same key
    /// PoolPrewarm fills.
    /// </summary>
    public ObjectPool GetStripedCandyPool(StripeDirection direction, CandyColor color) => GetPool(color + "Candy" + direction + "Striped");

    public ObjectPool GetWrappedCandyPool(CandyColor color) => GetPool(color + "CandyWrapped");

    public ObjectPool GetSpecialCandyPool(SpecialCandyType type) => GetPool(type.ToString());

    public ObjectPool GetSpecialBlockPool(SpecialBlockType type) => GetPool(type.ToString());

    public ObjectPool GetCollectablePool(CollectableType type) => GetPool(type.ToString());
}
