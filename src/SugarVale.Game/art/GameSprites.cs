using SugarVale.Engine.Content;
using SugarVale.Engine.Graphics;

namespace Master.Art;

/// <summary>Adds every sprite of the game to the sprite library.</summary>
public static class GameSprites
{
    public static IEnumerable<SpriteDefinition> Definitions() =>
        CandyArt.Definitions().Concat(BoardArt.Definitions()).Concat(EffectArt.Definitions()).Concat(UiArt.Definitions()).Concat(AccessArt.Definitions()).Concat(MapArt.Definitions()).Concat(FlagArt.Definitions()).Concat(HomeArt.Definitions());

    public static void Register()
    {
        // The drawings depend on nothing but the content (the words on its languages), and nothing
        // changes them once made: games served by one unchanging source (the lab's plays) share them.
        foreach (var sprite in Resources.MadeOnce("sprites", Make))
        {
            SpriteLibrary.Add(sprite);
        }
    }

    private static List<Sprite> Make()
    {
        var made = new List<Sprite>();
        foreach (var d in Definitions())
        {
            made.Add(new Sprite(d.Key, d.Size, d.Draw(d.Size)));
        }

        made.Add(HomeArt.LogoSprite());
        made.AddRange(ComplimentArt.Sprites());
        return made;
    }
}
