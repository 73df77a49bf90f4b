using Master.Core;
using System.Globalization;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>A booster on the HUD's bar: shows how many the player owns, or the sign that more can be bought.</summary>
public sealed class BuyBoosterButton : Behaviour, IPointerClickHandler
{
    public BoosterType boosterType;
    public GameScene? gameScene;
    public GameObject? amountGroup;
    public Text? amountText;
    public GameObject? moreGroup;

    public string PrefKey => SaveKeys.Booster(boosterType);

    public void UpdateAmount(int n)
    {
        amountGroup?.SetActive(n != 0);
        moreGroup?.SetActive(n == 0);
        if (amountText != null)
        {
            amountText.text = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnPointerClick(PointerEvent e) => OnPressed();

    /// <summary>With boosters owned, enters booster mode; with none, offers to buy some.</summary>
    public void OnPressed()
    {
        if (GameInput.instance?.currentlyAwarding == true)
        {
            return;
        }

        var scene = gameScene ?? GameScene.instance;
        if (Prefs.GetInt(PrefKey) >= 1)
        {
            scene?.EnableBoosterMode(this);
            Tutorial.PerformTutorial.instance?.OnFinishTut();
        }
        else
        {
            scene?.OpenBuyBoosters(this);
        }
    }
}
