/*
 * A tween leaves Alive once and never returns to it.
 */
namespace SugarVale.Engine.Tweening;

internal enum TweenState
{
    Alive,
    Completed,
    Stopped,
}
