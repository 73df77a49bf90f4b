/*
 * Loads a level drawn as text and compares the board's rows with the drawing.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

public class BoardBuildTests
{
    [Fact]
    public void A_fixture_level_is_built_as_written()
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "R G B",
            "# M G/i1",
            "Y+h B/l O"));
        Assert.Equal(["R G B", "# M G/i1", "Y+h B/l O"], game.Rows());
        // The # in column 0, row 1 gets no slot.
        Assert.False(Slot.map.ContainsKey(new IntVector2(0, 1)));
    }
}
