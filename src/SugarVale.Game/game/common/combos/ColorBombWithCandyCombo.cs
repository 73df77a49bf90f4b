namespace Master.Game.Common;

/// <summary>A colour bomb swapped with a plain candy.</summary>
public sealed class ColorBombWithCandyCombo : ColorBombCombo;
