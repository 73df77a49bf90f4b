/*
 * Keys booster amounts, costs and level availability; configuration defaults enumerate every
 * member.
 */
namespace Master.Game.Common;

/// <summary>In-game boosters.</summary>
public enum BoosterType
{
    Lollipop,
    Bomb,
    Switch,
    ColorBomb,
}
