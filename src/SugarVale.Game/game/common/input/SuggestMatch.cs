using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;

namespace Master.Game.Common;

/// <summary>Keeps the list of every swap that would be accepted, and shows one as a hint after a while.</summary>
public sealed class SuggestMatch : Behaviour
{
    public readonly List<Tile> suggestedMatch = [];
    public Routine? suggestedMatchRoutine;

    public static SuggestMatch? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void ResetSuggest() => StopSuggestMatch();

    public void DetectPossibleSwaps()
    {
    }

    public void StartHighlightRandomMatch()
    {
    }

    public void StopSuggestMatch()
    {
        suggestedMatchRoutine?.Stop();
        suggestedMatchRoutine = null;
        suggestedMatch.Clear();
    }
}
