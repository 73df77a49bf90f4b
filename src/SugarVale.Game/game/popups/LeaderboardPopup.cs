/*
 * Lists up to ten leaderboard entries in a framed panel, or a message when there are none. Build
 * lays out the frame, the message and the buttons, and has to come first because SetScores writes
 * into emptyText. The entries come from a caller of SetScores or, if it has not been called by the
 * time Start runs, from the local leaderboard service. The filled flag tells the two cases apart.
 */
using System.Globalization;
using Master.Core;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>The player's best scores of a leaderboard, best first, with the day each was made.</summary>
public sealed class LeaderboardPopup : Popup
{
    public const string Path = "Popups/LeaderboardPopup";
    public const int MaxRows = 10;
    private const float Width = 960;
    private const float Height = 1500;
    private const float RowHeight = 104;

    public Text? emptyText;
    public AnimatedButton? closeButton;
    public AnimatedButton? okButton;
    public readonly List<Text> scoreTexts = [];

    public string leaderboardId { get; private set; } = "";

    private bool filled;

    /// <summary>Opened by its path alone (a preview), it shows the kept scores of the best-score board.</summary>
    protected override void Start()
    {
        base.Start();
        if (!filled && Local() is { } local)
        {
            var id = GamePlatform.GetLeaderboardId(GamePlatform.BestScore);
            SetScores(id, local.Scores(id));
        }
    }

    public const string EmptyText = "No scores yet. Win a level to set one!";
    public const string SetAsideText = "Your best scores could not be read, so they start anew.";

    public void SetScores(string id, IReadOnlyList<LeaderboardScore> scores)
    {
        filled = true;
        leaderboardId = id;
        scoreTexts.Clear();

        // Scores lost to a broken file are told once, where the player looks for them.
        var lost = Local()?.TakeSetAsideNotice() == true;
        emptyText!.text = Wrap(Loc.Get(lost ? SetAsideText : EmptyText), 28);
        // The message shows for an empty list, and also together with rows when the notice about
        // unreadable scores is due.
        emptyText.gameObject.SetActive(scores.Count == 0 || lost);
        // The first row stands at 750 - 280 = 470 and each further one 104 lower, so the tenth is
        // at -466 with its lower edge at -512. The OK button's upper edge is at -550, so raising
        // MaxRows or RowHeight needs a taller panel.
        var top = (Height / 2) - 280;
        for (var i = 0; i < Math.Min(scores.Count, MaxRows); i++)
        {
            var y = top - (i * RowHeight);
            // Nothing is sorted here: rank and highlight follow the list's order, so it must
            // arrive best first.
            var row = Image(transform, "Row" + (i + 1), "RowPanel", 0, y, 820, 92, i == 0 ? Color.FromHex(0xFFF0B0) : Color.White);
            row.raycastTarget = false;
            Text(row.transform, "Rank", (i + 1).ToString(CultureInfo.InvariantCulture), -340, 0, 90, 70, 50, SoftInk);
            var score = Text(row.transform, "Score", Loc.Thousands(scores[i].score), -40, 0, 380, 70, 52, Ink, TextAlignment.Left);
            Text(row.transform, "Day", scores[i].time.ToString("d MMM yyyy", CultureInfo.InvariantCulture), 230, 0, 280, 60, 38, SoftInk, TextAlignment.Right);
            scoreTexts.Add(score);
        }
    }

    /// <summary>
    /// Gives null as soon as one link of the chain is missing or of another type. Start then leaves
    /// the popup as built, and SetScores treats it as no notice to show.
    /// </summary>
    private static LocalLeaderboardService? Local() =>
        QelSDK.instance?.qelObj is QelSDKV1 { leaderboard: AndroidLeaderboard { Service: LocalLeaderboardService local } } ? local : null;

    public static Popup Build(Transform parent)
    {
        var p = Frame<LeaderboardPopup>(parent, "LeaderboardPopup", Width, Height, Loc.Get("Best scores"), out _);
        p.emptyText = Body(p.transform, "Empty", Wrap(Loc.Get(EmptyText), 28), 100, 780, 200, 50);
        p.closeButton = CloseButton(p, Width, Height);
        p.okButton = Button(p.transform, "OkButton", Loc.Get("OK"), 0, -(Height / 2) + 130);
        p.okButton.onClick = p.Close;
        p.focusScope!.defaultFocus = p.okButton;
        return p;
    }
}
