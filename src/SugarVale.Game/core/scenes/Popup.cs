using System.Collections;
using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Master.Core;

/// <summary>
/// The base of every popup. It raises <see cref="onOpen"/> when it starts; closing raises
/// <see cref="onClose"/>, takes it and its panel off the scene's stacks, fades the panel out,
/// plays the "Close" animation and removes the popup once that is over.
/// </summary>
public class Popup : Behaviour
{
    /// <summary>Seconds the "Close" animation is given before the popup is removed.</summary>
    public const float CloseTime = 0.5f;

    public BaseScene? parentScene;
    public Animator? animator;
    public Action? onOpen;
    public Action? onClose;

    /// <summary>The resource path it was opened with.</summary>
    public string path = "";

    /// <summary>Its darkening panel.</summary>
    public Image? panel;

    /// <summary>Seconds after its start when the popup closes by itself; 0 keeps it open.</summary>
    public float autoCloseTime;

    public bool isClosing { get; private set; }

    /// <summary>A landscape window is short in canvas units: a popup is drawn up to this much larger there, as its height allows.</summary>
    public const float MaxLandscapeScale = 1.25f;

    /// <summary>Canvas units a popup and its ribbon may fill of the view's 1920.</summary>
    public const float LandscapeRoom = 1780;

    /// <summary>The scale the popup is drawn at for the window's shape (1 in portrait).</summary>
    public float fitScale { get; private set; } = 1;

    private bool? fittedLandscape;

    /// <summary>The keyboard focus stays within the popup in front while it is open.</summary>
    public FocusScope? focusScope;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        focusScope = GetComponent<FocusScope>() ?? gameObject.AddComponent<FocusScope>();
    }

    /// <summary>Sizes the popup again after its panel has grown or shrunk (a start popup's words for new kinds).</summary>
    public void Refit()
    {
        fittedLandscape = null;
        FitToWindow();
    }

    /// <summary>
    /// Sizes the popup for the window's shape; called when it is made and whenever the shape
    /// changes. In a landscape window a tall popup is drawn smaller, so that none is cut off.
    /// </summary>
    public void FitToWindow()
    {
        var landscape = SugarVale.Engine.Graphics.Screen.landscape;
        if (fittedLandscape == landscape)
        {
            return;
        }

        fittedLandscape = landscape;
        var height = transform.Find("Background")?.gameObject.GetComponent<Image>()?.size.Y ?? LandscapeRoom;
        var fit = landscape ? Math.Min(LandscapeRoom / (height + 150), MaxLandscapeScale) : 1f;
        var s = transform.localScale;
        transform.localScale = new System.Numerics.Vector3(s.X / fitScale * fit, s.Y / fitScale * fit, s.Z);
        fitScale = fit;
    }

    protected override void LateUpdate() => FitToWindow();

    protected override void Start()
    {
        if (focusScope != null && focusScope.defaultFocus == null)
        {
            // The first control built is the popup's main one; the close cross is never the default.
            focusScope.defaultFocus = GetComponentsInChildren<IFocusable>(includeInactive: true).OfType<Behaviour>().FirstOrDefault(b => b.gameObject.name != "CloseButton");
        }

        animator?.SetTrigger("Open");
        onOpen?.Invoke();
        if (autoCloseTime > 0)
        {
            StartRoutine(CloseLater());
        }
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(autoCloseTime);
        Close();
    }

    public virtual void Close()
    {
        if (isClosing)
        {
            return;
        }

        isClosing = true;

        // No more presses while it plays out.
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        group.blocksRaycasts = false;

        parentScene?.Forget(this);
        var shade = panel;
        if (shade != null)
        {
            shade.StopTweens();
            shade.FadeTo(0, BaseScene.PanelFadeTime).WhenDone(() => GameObject.Destroy(shade.gameObject));
        }

        onClose?.Invoke();
        if (animator != null)
        {
            animator.SetTrigger("Close");
            var go = gameObject;
            Tweens.Call(CloseTime, () => GameObject.Destroy(go), go);
        }
        else
        {
            GameObject.Destroy(gameObject);
        }
    }
}
