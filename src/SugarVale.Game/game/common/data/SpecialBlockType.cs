namespace Master.Game.Common;

/// <summary>Blockers that stand in a cell instead of a candy.</summary>
public enum SpecialBlockType
{
    Marshmallow,
    Chocolate1,
    Chocolate2,
    Chocolate3,
    Unbreakable,
    PinkBiscuit,
    Movable,
}
