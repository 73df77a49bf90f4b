using Master.Core;
using SugarVale.Engine.Input;
using SugarVale.Engine.Localization;

namespace Tutorial;

/// <summary>Shows a text over the dimmed board; a tap on the overlay ends it.</summary>
public class TextTask : TutorialTask
{
    /// <summary>Suffix of a text's words for keyboard play ("press Space" where the pointer's say "tap").</summary>
    public const string KeysSuffix = "_keys";

    /// <summary>The text's key: its words are looked up when the step shows, for the input then in use.</summary>
    public string textKey;

    public TextTask(string textKey, Action? finish, List<TutorialTask> list)
        : base(finish, list) => this.textKey = textKey;

    public string content => Words(textKey);

    /// <summary>A text in the current language, in the words of the keyboard while it is in use and the text has them.</summary>
    public static string Words(string key) =>
        PointerInput.usingKeys && LocalizationTable.TryGet(key + KeysSuffix, out var keys) ? keys : Loc.Get(key);

    public override void Resolve()
    {
        Presenter?.ShowTutorial(content, finish);
        Presenter?.SetOverlayCallback();
    }
}
