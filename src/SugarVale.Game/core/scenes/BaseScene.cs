using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>
/// The base of every scene controller: it opens popups on its canvas, each over a darkening panel,
/// and keeps them in a stack (top = the one in front).
/// </summary>
public abstract class BaseScene : Behaviour
{
    /// <summary>Opacity of the darkening panel behind a popup.</summary>
    public const float PanelAlpha = 0.859375f;

    public const float PanelFadeTime = 0.2f;

    /// <summary>Where popups and their panels are created.</summary>
    public Canvas? canvas;

    public readonly List<Popup> currentPopups = [];
    public readonly List<Image> currentPanels = [];

    /// <summary>The live scene controller (the purchase alerts open on it).</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal BaseScene? current;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static BaseScene? current { get => S.current; private set => S.current = value; }

    public bool HasOpenPopup => currentPopups.Count > 0;

    public Popup? TopPopup => currentPopups.Count == 0 ? null : currentPopups[^1];

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>True while a popup of that kind is open.</summary>
    public bool IsOpen<T>()
        where T : Popup => currentPopups.Any(p => p is T);

    public T? Find<T>()
        where T : Popup => currentPopups.OfType<T>().LastOrDefault();

    /// <summary>Opens the popup of a path over a new darkening panel; <paramref name="onOpened"/> fills it.</summary>
    public Popup? OpenPopup(string path, Action<Popup>? onOpened = null)
    {
        if (canvas == null)
        {
            Log.Error($"The popup {path} cannot open: the scene has no canvas.");
            return null;
        }

        if (!PopupLibrary.Exists(path))
        {
            Log.Error($"There is no popup {path}.");
            return null;
        }

        var panel = CreatePanel();
        var popup = PopupLibrary.Create(path, canvas.transform)!;
        popup.parentScene = this;
        popup.path = path;
        popup.panel = panel;
        popup.FitToWindow();
        onOpened?.Invoke(popup);
        currentPopups.Add(popup);
        return popup;
    }

    public void CloseCurrentPopup() => TopPopup?.Close();

    /// <summary>Opens a popup to look at it (the --popup option); an unknown name is logged.</summary>
    protected void OpenPreview(string path, Action<Popup>? fill = null)
    {
        if (PopupLibrary.Exists(path))
        {
            OpenPopup(path, fill);
        }
        else
        {
            Log.Error($"There is no popup {path} to show.");
        }
    }

    /// <summary>Takes a closing popup and its panel off the stacks.</summary>
    internal void Forget(Popup popup)
    {
        currentPopups.Remove(popup);
        if (popup.panel != null && currentPanels.Remove(popup.panel))
        {
            return;
        }

        if (currentPanels.Count > 0)
        {
            currentPanels.RemoveAt(currentPanels.Count - 1);
        }
    }

    private Image CreatePanel()
    {
        var go = GameObject.CreateChild(canvas!.transform, "PopupPanel");
        var image = go.AddComponent<Image>();
        image.size = Master.Game.Scenes.SceneParts.Cover;
        image.color = Color.Black.WithAlpha(0);
        image.FadeTo(PanelAlpha, PanelFadeTime);
        currentPanels.Add(image);
        return image;
    }
}
