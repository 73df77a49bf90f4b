/*
 * Keeps all SpecialBlock behaviour, including the effect key built from type.
 */
namespace Master.Game.Common;

public sealed class Marshmallow : SpecialBlock;
