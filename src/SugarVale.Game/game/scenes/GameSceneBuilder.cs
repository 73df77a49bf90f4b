/*
 * Puts the game scene together in code: camera and backdrop, board anchors, object pools, helper
 * objects, HUD and controllers. Build is registered under SceneName and makes the objects in order
 * of need, with GameSceneUi.Attach last because it looks up the scene, board and effect pool made
 * before it. The two pool builders pair each key with a template from the helpers at the end of
 * the class, and AddPool hangs an ObjectPool for it under the pool root. For board pieces,
 * elements and markers the key is also the name of the picture, so a key and its sprite must be
 * renamed together.
 */
using System.Numerics;
using Master.Art;
using Master.Core;
using Master.Game.Common;
using Master.Game.Effects;
using Master.Game.UI;
using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Physics;
using SugarVale.Engine.UI;
using Tutorial;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Scenes;

/// <summary>
/// Builds the game scene: the objects a scene editor would have placed, with the names the
/// game relies on, the pools of every piece and effect, and the HUD.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// The name Build is registered under with the SceneManager.
    /// </summary>
    public const string SceneName = "Game";

    /// <summary>Sorting orders within the "Default" layer: elements under and over the pieces.</summary>
    public const int BackElementOrder = 1;
    /// <summary>
    /// Lies between the back elements at 1 and the front elements at 10. The markers use the gaps:
    /// 2 is over the back elements but under the pieces, 11 is over the front elements.
    /// </summary>
    public const int PieceOrder = 5;
    public const int FrontElementOrder = 10;

    /// <summary>
    /// Board pieces are drawn this much larger than their pictures, so that a 9 × 9 board fills the
    /// width of the view (the cell size comes from the drawn size of "DarkBg").
    /// </summary>
    public const float CellScale = 1.2f;

    /// <summary>World height of the top and bottom edges of the area the board may fill.</summary>
    public const float BoardTopY = HudBuilder.TopBarBottom / Screen.CanvasUnitsPerWorldUnit;
    /// <summary>
    /// The HUD is measured in canvas units and the board in world units, hence the division.
    /// GameSceneUi multiplies by the same factor to get back to the canvas.
    /// </summary>
    public const float BoardBottomY = HudBuilder.BoosterBarTop / Screen.CanvasUnitsPerWorldUnit;

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build()
    {
        Loader.EnsureGlobals();

        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        WorldBackdrop.Create(HomeArt.GameSky);

        var board = new GameObject("Board");
        // Halfway between the two edges: with a top at 3 and a bottom at -5 the centre would be at
        // -1. It moves with the HUD bars, so it need not be the middle of the screen.
        var centre = Child(board.transform, "BoardCenter", 0, (BoardTopY + BoardBottomY) / 2);
        var top = Child(board.transform, "BoardTop", 0, BoardTopY);
        var bottom = Child(board.transform, "BoardBottom", 0, BoardBottomY);
        var mask = Child(board.transform, "BoardMask", 0, 0).AddComponent<SpriteMask>();

        // Both pool roots are placed at the board's centre, so the anchor has to exist first.
        BuildTilePool(centre.transform.position);
        BuildFxPool(centre.transform.position);

        new GameObject("Gravity").AddComponent<Gravity>();
        new GameObject("SuggestMatch").AddComponent<SuggestMatch>();
        new GameObject("BoardCursor").AddComponent<BoardCursor>();
        new GameObject("PerformTutorial").AddComponent<PerformTutorial>();

        var creater = new GameObject("TileCreater").AddComponent<TileCreater>();
        // The creater gets its anchors and mask by assignment here, so a new anchor has to be made
        // above and handed over in this block.
        creater.boardCenter = centre.transform;
        creater.boardTop = top.transform;
        creater.boardBottom = bottom.transform;
        creater.boardMask = mask;

        // The name matters: GameSceneUi.Attach and GameScene.Start both find this object by
        // "Canvas".
        var hud = Canvas.Create("Canvas", 0);
        var gameUi = HudBuilder.BuildHud(hud.transform);
        var boosterBar = HudBuilder.BuildBoosterBar(hud.transform);

        var boardController = new GameObject("GameBoard").AddComponent<GameBoard>();
        // The board gets the place of the limit text on the HUD, which is why the HUD is built
        // before it. Without such a text it stays null.
        boardController.limitPos = gameUi.limitText?.transform;

        var scene = new GameObject("GameScene").AddComponent<GameScene>();
        // One text serves both the loading message and the load error. It starts empty and hidden;
        // ShowLoading and ShowLoadError fill it and make it active.
        scene.messageText = Text(hud.transform, "Message", "", 0, 0, 1000, 400, 60);
        scene.messageText.gameObject.SetActive(false);
        // The booster bar is built before the scene controller exists, so its buttons are tied to
        // the controller afterwards.
        foreach (var b in boosterBar.buttons)
        {
            b.gameScene = scene;
        }

        if (GameStartup.Options.Debug)
        {
            new GameObject("DebugTools").AddComponent<DebugTools>();
        }

        // Has to come after the GameScene, GameBoard, FxPool and Canvas above: Attach returns
        // without building anything if the scene or canvas is missing, and skips the parts that
        // need the board or effect pool if those are.
        GameSceneUi.Attach();
    }

    /// <summary>
    /// Makes one pool for each piece, element, background and marker the board can show. A size
    /// left out is 0, so just the pools given a number ask for objects in advance.
    /// </summary>
    private static void BuildTilePool(Vector3 root)
    {
        var pools = new GameObject("TilePool");
        pools.transform.position = root;
        void Add(string key, GameObject template, int size = 0) => AddPool(pools, key, template, size);

        // Each colour gets a plain candy, one striped candy per direction and a wrapped one. A new
        // CandyColor value gets its pools from this loop by itself, but needs pictures under the
        // same composed names, as BoardSprite fails without a sprite.
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            Add(color + "Candy", PieceTemplate<Candy>(color + "Candy", c => c.color = color), 12);
            foreach (var direction in Enum.GetValues<StripeDirection>())
            {
                Add(color + "Candy" + direction + "Striped", PieceTemplate<StripedCandy>(color + "Candy" + direction + "Striped", c =>
                {
                    c.color = color;
                    c.direction = direction;
                }));
            }

            Add(color + "CandyWrapped", PieceTemplate<WrappedCandy>(color + "CandyWrapped", c => c.color = color));
        }

        Add("ColorBomb", PieceTemplate<ColorBomb>("ColorBomb", _ => { }));
        Add("Marshmallow", PieceTemplate<Marshmallow>("Marshmallow", b => b.type = SpecialBlockType.Marshmallow));
        // The childType steps down one layer at a time: Chocolate3 names Chocolate2, which names
        // Chocolate1. Chocolate1 names itself, whereas the last layer of the back and front
        // elements below names None.
        Add("Chocolate1", PieceTemplate<Chocolate>("Chocolate1", b => (b.type, b.childType) = (SpecialBlockType.Chocolate1, SpecialBlockType.Chocolate1)));
        Add("Chocolate2", PieceTemplate<Chocolate>("Chocolate2", b => (b.type, b.childType) = (SpecialBlockType.Chocolate2, SpecialBlockType.Chocolate1)));
        Add("Chocolate3", PieceTemplate<Chocolate>("Chocolate3", b => (b.type, b.childType) = (SpecialBlockType.Chocolate3, SpecialBlockType.Chocolate2)));
        Add("Unbreakable", PieceTemplate<Unbreakable>("Unbreakable", b =>
        {
            b.type = SpecialBlockType.Unbreakable;
            b.destructable = false;
        }));
        Add("PinkBiscuit", PieceTemplate<PinkBiscuit>("PinkBiscuit", b => b.type = SpecialBlockType.PinkBiscuit));
        Add("Movable", PieceTemplate<Movable>("Movable", b => b.type = SpecialBlockType.Movable));

        // Fruit is only ever collected at the bottom of the board, never blasted.
        Add("Cherry", PieceTemplate<Collectable>("Cherry", c => (c.type, c.destructable) = (CollectableType.Cherry, false)));
        Add("Watermelon", PieceTemplate<Collectable>("Watermelon", c => (c.type, c.destructable) = (CollectableType.Watermelon, false)));

        Add("Honey", ElementTemplate<BackElement>("Honey", BackElementOrder, e => (e.type, e.childType) = (BackElementType.Honey, BackElementType.None)));
        Add("Biscuit1", ElementTemplate<BackElement>("Biscuit1", BackElementOrder, e => (e.type, e.childType) = (BackElementType.Biscuit1, BackElementType.None)));
        Add("Biscuit2", ElementTemplate<BackElement>("Biscuit2", BackElementOrder, e => (e.type, e.childType) = (BackElementType.Biscuit2, BackElementType.Biscuit1)));
        Add("Syrup1", ElementTemplate<Syrup>("Syrup1", BackElementOrder, e => (e.type, e.childType) = (BackElementType.Syrup1, BackElementType.None)));
        Add("Syrup2", ElementTemplate<Syrup>("Syrup2", BackElementOrder, e => (e.type, e.childType) = (BackElementType.Syrup2, BackElementType.Syrup1)));
        Add("Lock", ElementTemplate<FrontElement>("Lock", FrontElementOrder, e => (e.type, e.childType) = (FrontElementType.Lock, FrontElementType.None)));
        Add("Ice1", ElementTemplate<Ice>("Ice1", FrontElementOrder, e => (e.type, e.childType) = (FrontElementType.Ice1, FrontElementType.None)));
        Add("Ice2", ElementTemplate<Ice>("Ice2", FrontElementOrder, e => (e.type, e.childType) = (FrontElementType.Ice2, FrontElementType.Ice1)));

        // 81 is one background for each cell of a 9 × 9 board, for either kind.
        Add("DarkBg", BackgroundTemplate("DarkBg"), 81);
        Add("LightBg", BackgroundTemplate("LightBg"), 81);
        Add("TeleportStart", MarkerTemplate("TeleportStart", "Default", FrontElementOrder + 1));
        Add("TeleportEnd", MarkerTemplate("TeleportEnd", "Default", FrontElementOrder + 1));
        Add("SignDown", MarkerTemplate("SignDown", "Default", FrontElementOrder + 1));

        // Over the back elements, under the pieces: seen between candies and in empty cells.
        Add(TileCreater.FlowMarkKey, MarkerTemplate(TileCreater.FlowMarkKey, "Default", BackElementOrder + 1));
        Add(TileCreater.GeneratorMarkKey, MarkerTemplate(TileCreater.GeneratorMarkKey, "Default", BackElementOrder + 1));
        // On the "Flying" layer instead of "Default", so its order of 0 is not compared with the
        // pieces' orders.
        Add("CollectionSprite", MarkerTemplate("CollectionSprite", "Flying", 0));

        // Added when each pool already stands below the root, so that the component finds the full
        // set whenever it looks.
        pools.AddComponent<TilePool>();
    }

    /// <summary>
    /// Works as BuildTilePool does, but with templates that mostly come from FxTemplates. The
    /// compliment text's pool is not made here; GameSceneUi adds it to the finished FxPool.
    /// </summary>
    private static void BuildFxPool(Vector3 root)
    {
        var pools = new GameObject("FxPool");
        pools.transform.position = root;
        void Add(string key, GameObject template, int size = 0) => AddPool(pools, key, template, size);

        foreach (var color in Enum.GetValues<CandyColor>())
        {
            Add(color + "CandyExplosion", FxTemplates.CandyBurst(color), 6);
        }

        // These effects share the Sparks template and differ in key and colour alone, so another
        // one of this kind needs just a new pair here.
        foreach (var (key, rgb) in new[]
        {
            ("HoneyExplosion", 0xF2B233u), ("Biscuit1Explosion", 0xD9A066u), ("Biscuit2Explosion", 0xC07F45u), ("LockExplosion", 0xB8C2CCu),
            ("MarshmallowExplosion", 0xFFF4FAu), ("PinkBiscuitExplosion", 0xF58FC0u), ("ChocolateExplosion", 0x7A4A2Au),
            ("IceExplosion", 0xCFF3FFu), ("SyrupExplosion", 0xC2185Bu), ("CollectableExplosion", 0xFF4D6Du), ("SpawnParticles", 0xFFFFFFu),
        })
        {
            Add(key, FxTemplates.Sparks(key, Color.FromHex(rgb)));
        }

        Add("ColorBombExplosion", FxTemplates.ColorBombBlast());
        Add("WrappedCandyExplosion", FxTemplates.WrappedBlast());
        Add("StripedCandyExplosion", FxTemplates.StripedLine());
        Add("FX_Lighting_Hit", FxTemplates.BeamHit());
        Add("FX_Lighting_Beam", FxTemplates.Beam());
        // A lifetime of 0 means no AutoKillPooled is added: whoever takes a LightBall must also
        // give it back.
        Add("LightBall", EffectTemplate("LightBall", "LightBall", 0));
        pools.AddComponent<FxPool>();
    }

    /// <summary>
    /// The key serves twice, as the child object's name and as the pool's own key, which keeps the
    /// two the same.
    /// </summary>
    private static void AddPool(GameObject pools, string key, GameObject template, int size)
    {
        var p = GameObject.CreateChild(pools.transform, key).AddComponent<ObjectPool>();
        p.key = key;
        p.template = template;
        p.initialSize = size;
    }

    /// <summary>
    /// Builds a piece the player can touch: tagged, with a collider and an animator. The tile
    /// component is added last and then passed to setup, so setup can rely on the other components
    /// being there.
    /// </summary>
    private static GameObject PieceTemplate<T>(string key, Action<T> setup)
        where T : Tile, new()
    {
        var go = GameObject.CreateTemplate(key);
        go.tag = "Tile";
        BoardSprite(go, key, PieceOrder);
        // The collider is a square of 1.2 by 1.2 world units whatever the picture's size, so
        // narrow pieces are as easy to hit as wide ones.
        go.AddComponent<BoxCollider2D>().size = Vector2.One * CellScale;
        go.AddComponent<Animator>();
        setup(go.AddComponent<T>());
        return go;
    }

    /// <summary>
    /// Elements lie under or over a piece in the same cell, and get no tag, collider or animator
    /// from here.
    /// </summary>
    private static GameObject ElementTemplate<T>(string key, int order, Action<T> setup)
        where T : Tile, new()
    {
        var go = GameObject.CreateTemplate(key);
        BoardSprite(go, key, order);
        setup(go.AddComponent<T>());
        return go;
    }

    /// <summary>
    /// Scales the drawn size and leaves the transform alone: a picture 1 unit wide is drawn 1.2
    /// wide. An unknown key, which leaves the sprite null, fails here while the scene is built.
    /// </summary>
    private static SpriteRenderer BoardSprite(GameObject go, string key, int order, string layer = "Default")
    {
        var r = AddSprite(go, key, order, layer);
        r.drawSize = r.sprite!.size * CellScale;
        return r;
    }

    /// <summary>
    /// The "Background" layer keeps the cells apart from the orders used in "Default". Each cell
    /// also carries a Slot.
    /// </summary>
    private static GameObject BackgroundTemplate(string key)
    {
        var go = GameObject.CreateTemplate(key);
        BoardSprite(go, key, 0, "Background");
        go.AddComponent<Slot>();
        return go;
    }

    /// <summary>
    /// Markers are pictures with an animator and no Tile component, so they are not part of what
    /// the board plays with.
    /// </summary>
    private static GameObject MarkerTemplate(string key, string layer, int order)
    {
        var go = GameObject.CreateTemplate(key);
        BoardSprite(go, key, order, layer);
        go.AddComponent<Animator>();
        return go;
    }

    /// <summary>
    /// Uses AddSprite directly, so effects keep their picture's own size instead of growing by
    /// CellScale.
    /// </summary>
    private static GameObject EffectTemplate(string key, string sprite, float lifetime)
    {
        var go = GameObject.CreateTemplate(key);
        var r = AddSprite(go, sprite, 0, "Effects");
        r.color = r.color with { a = 0.85f };

        if (lifetime > 0)
        {
            go.AddComponent<AutoKillPooled>().time = lifetime;
        }

        return go;
    }
}
