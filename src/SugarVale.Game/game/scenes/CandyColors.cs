/*
 * Maps a candy colour to a fixed tint; a value without a case of its own takes the last arm and
 * gets 0xFFD93B, so no value throws.
 */
using Master.Game.Common;
using SugarVale.Engine.Graphics;

namespace Master.Game.Scenes;

/// <summary>The tint of each candy colour, for effects.</summary>
public static class CandyColors
{
    public static Color Of(CandyColor color) => color switch
    {
        CandyColor.Blue => Color.FromHex(0x3D8BFF),
        CandyColor.Green => Color.FromHex(0x3CCB5A),
        CandyColor.Orange => Color.FromHex(0xFF9A2E),
        CandyColor.Purple => Color.FromHex(0xB45CFF),
        CandyColor.Red => Color.FromHex(0xFF3B4E),
        _ => Color.FromHex(0xFFD93B),
    };
}
