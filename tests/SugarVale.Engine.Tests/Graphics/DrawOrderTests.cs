/*
 * Checks the order in which the renderer collects its draw commands: world sprites by sorting
 * layer, order and creation, then canvases by their order. Each test builds objects, calls Drawn
 * and compares the names, which is enough because a sprite's key or a widget's text names its
 * object. Layers and the sprite library are static, so Dispose sets the layers back and clears the
 * library for the next test.
 */
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tests.Graphics;

public sealed class DrawOrderTests : IDisposable
{
    private static readonly string[] GameLayers = ["Background", "Default", "Elements", "Front", "Effects", "Flying", "Tutorial"];

    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        SortingLayers.Set(GameLayers);
        SpriteLibrary.Clear();
        host.Dispose();
    }

    /// <summary>
    /// Uses the key for both the sprite and its object, so that Drawn can report it and World.Find
    /// can look it up.
    /// </summary>
    private static SpriteRenderer Sprite(string key, string layer, int order, Transform? parent = null)
    {
        SpriteLibrary.Add(new Sprite(key, Vector2.One));
        var go = parent == null ? new GameObject(key) : parent.gameObject.AddChild(key);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteKey = key;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Sprites give their key and text widgets their text, so both kinds appear in one list in
    /// drawing order.
    /// </summary>
    private static string[] Drawn() => [.. Renderer.Collect().Commands.Select(c => c.SpriteKey ?? c.Text ?? "")];

    [Fact]
    public void World_sprites_sort_by_layer_then_order_then_creation_and_follow_layer_changes()
    {
        var parent = Sprite("flying", "Flying", -5).transform;
        Sprite("front2", "Front", 2, parent);
        Sprite("bg", "Background", 9);
        Sprite("front1a", "Front", 1);
        Sprite("front1b", "Front", 1, parent);
        Sprite("unknown", "NoSuchLayer", 0);
        // The layer outweighs the order: flying comes last despite its -5. An unknown layer ranks
        // as Default, a parent's layer has no effect on its children, and equal ranks keep the
        // order of creation.
        Assert.Equal(["bg", "unknown", "front1a", "front1b", "front2", "flying"], Drawn());

        // A renderer that changes layer, and layers set anew, are ranked again.
        var bg = World.Find("bg")!.GetComponent<SpriteRenderer>()!;
        bg.sortingLayerName = "Effects";
        SortingLayers.Set(["Flying", "Background", "Default", "Effects", "Front"]);
        // Layers are ranked by name in the new list, so flying moves to the front although its
        // renderer was not touched.
        Assert.Equal(["flying", "unknown", "bg", "front1a", "front1b", "front2"], Drawn());
    }

    [Theory]
    [InlineData(40)]
    [InlineData(2500)]
    public void Many_sprites_sort_as_few_do(int sprites)
    {
        // Large counts are sorted by another method than small ones; both give the same order.
        var random = new Random(7);
        var expected = new List<(int Layer, int Order, int Index)>();
        for (var i = 0; i < sprites; i++)
        {
            var layer = random.Next(GameLayers.Length);
            // Every third sprite gets an order that may lie outside the range of a short; the
            // others fall between -40 and 39, giving many ties that only creation order can
            // settle.
            var order = random.Next(-40000, 40000) / (i % 3 == 0 ? 1 : 1000);
            Sprite("s" + i, GameLayers[layer], order);
            // Orders are expected to be limited to a short, so 33000 sorts as 32767 and ties with
            // others beyond the limit.
            expected.Add((layer, Math.Clamp(order, short.MinValue, short.MaxValue), i));
        }

        var drawnOrder = expected.OrderBy(e => e.Layer).ThenBy(e => e.Order).ThenBy(e => e.Index).Select(e => "s" + e.Index);
        Assert.Equal(drawnOrder, Drawn());
        // Collecting again without changes must give the same order, whatever the first pass kept
        // or reordered.
        Assert.Equal(drawnOrder, Drawn());
    }

    [Fact]
    public void Inactive_objects_and_their_children_are_not_drawn_and_canvases_draw_over_the_world_by_order()
    {
        var hidden = Sprite("hidden", "Default", 0);
        Sprite("child", "Default", 1, hidden.transform);
        hidden.gameObject.SetActive(false);
        Sprite("world", "Flying", 99);
        var upper = Canvas.Create("Upper", 5);
        upper.gameObject.AddChild("top").AddComponent<Text>().text = "top";
        var lower = Canvas.Create("Lower", 1);
        lower.gameObject.AddChild("under").AddComponent<Text>().text = "under";
        var nested = lower.gameObject.AddChild("group");
        nested.AddChild("inner").AddComponent<Text>().text = "inner";
        lower.gameObject.AddChild("last").AddComponent<Text>().text = "last";
        // The canvas with the lower order comes first although it was made later. Within a canvas
        // the tree is walked depth first, so inner comes before last.
        Assert.Equal(["world", "under", "inner", "last", "top"], Drawn());
    }

    [Fact]
    public void A_hosted_layer_draws_at_its_hosts_place_among_the_widgets_and_with_the_world_once_the_host_goes()
    {
        Sprite("lifted2", "Tutorial", 2);
        Sprite("lifted1", "Tutorial", 1);
        Sprite("board", "Default", 0);
        var canvas = Canvas.Create("Overlay", 1);
        canvas.gameObject.AddChild("shade").AddComponent<Text>().text = "shade";
        var host = canvas.gameObject.AddChild("lift").AddComponent<WorldLayerHost>();
        host.layerName = "Tutorial";
        canvas.gameObject.AddChild("box").AddComponent<Text>().text = "box";
        // The hosted layer leaves the world's pass and is drawn where the host stands among its
        // siblings, between shade and box, still sorted by its own orders.
        Assert.Equal(["board", "shade", "lifted1", "lifted2", "box"], Drawn());

        host.gameObject.SetActive(false);
        // Without an active host the layer falls back to its place in the world, after board and
        // below the whole canvas.
        Assert.Equal(["board", "lifted1", "lifted2", "shade", "box"], Drawn());
    }
}
