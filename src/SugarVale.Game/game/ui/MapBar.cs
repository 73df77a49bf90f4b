using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.UI;

/// <summary>What the map's top bars share: the dark strip behind them and the green "+" button at their right end.</summary>
public static class MapBar
{
    public static GameObject Frame(Transform parent, string name, float x, float y)
    {
        var go = Child(parent, name, x, y);
        Image(go.transform, "Back", null, 20, 0, 300, 90, Color.FromHex(0x2A1030, 0.85f));
        return go;
    }

    public static AnimatedButton BuyButton(Transform bar, out Image image)
    {
        image = Image(bar, "BuyButton", "ButtonGreen", 170, 0, 80, 80);
        Text(image.transform, "Plus", "+", 0, 4, 80, 80, 56);
        return image.gameObject.AddComponent<AnimatedButton>();
    }
}
