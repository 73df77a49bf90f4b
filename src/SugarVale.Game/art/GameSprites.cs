using SugarVale.Engine.Graphics;

namespace Master.Art;

/// <summary>Adds every sprite of the game to the sprite library.</summary>
public static class GameSprites
{
    public static IEnumerable<SpriteDefinition> Definitions() =>
        CandyArt.Definitions().Concat(BoardArt.Definitions()).Concat(EffectArt.Definitions()).Concat(UiArt.Definitions()).Concat(AccessArt.Definitions()).Concat(MapArt.Definitions()).Concat(FlagArt.Definitions()).Concat(HomeArt.Definitions());

    public static void Register()
    {
        foreach (var d in Definitions())
        {
            SpriteLibrary.Add(new Sprite(d.Key, d.Size, d.Draw(d.Size)));
        }

        SpriteLibrary.Add(HomeArt.LogoSprite());
        foreach (var word in ComplimentArt.Sprites())
        {
            SpriteLibrary.Add(word);
        }
    }
}
