namespace Master.Game.Common;

/// <summary>Elements lying over a cell's piece.</summary>
public enum FrontElementType
{
    None,
    Lock,
    Ice1,
    Ice2,
}
