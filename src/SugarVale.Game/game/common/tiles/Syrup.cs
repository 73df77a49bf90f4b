/*
 * Fixes effect and sound; destruction still leaves the childType layer.
 */
namespace Master.Game.Common;

public sealed class Syrup : BackElement
{
    public override void ShowExplosionFx() => ShowEffect("SyrupExplosion", "Syrup");
}
