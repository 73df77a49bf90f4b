using System.Numerics;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Physics;

namespace Master.Game.Scenes;

/// <summary>Developer tools of the game scene: a right click destroys the piece under the pointer through the board model.</summary>
public sealed class DebugTools : Behaviour
{
    protected override void Update()
    {
        if (!PointerInput.secondaryDown || Camera.main == null || TileCreater.instance == null)
        {
            return;
        }

        var world = Camera.main.ScreenToWorldPoint(new Vector3(PointerInput.position, 0));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit != null && hit.tag == "Tile" && hit.GetComponent<Tile>() is { } tile && TileCreater.IsValidTile(tile))
        {
            TileCreater.instance.DestroyTile(tile);
        }
    }
}
