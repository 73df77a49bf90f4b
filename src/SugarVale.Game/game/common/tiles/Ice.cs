/*
 * Breaks like its base, but the effect key ignores type.
 */
namespace Master.Game.Common;

public sealed class Ice : FrontElement
{
    public override void ShowExplosionFx() => ShowEffect("IceExplosion", "Ice");
}
