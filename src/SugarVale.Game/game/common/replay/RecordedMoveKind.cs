namespace Master.Game.Common;

/// <summary>What a player did at one frame of a recorded attempt.</summary>
public enum RecordedMoveKind
{
    /// <summary>A drag from one cell onto its neighbour (taken or played out and back).</summary>
    Swap,

    /// <summary>A swap with the switch booster: it costs no move.</summary>
    Switch,

    /// <summary>A lollipop, bomb or colour bomb used on a cell.</summary>
    Booster,

    /// <summary>Extra moves or seconds bought in the out-of-moves popup.</summary>
    Continue,

    /// <summary>A booster button pressed: booster mode starts (it stops the hint, which draws from the game's generator).</summary>
    BoosterModeOn,

    /// <summary>Booster mode ends.</summary>
    BoosterModeOff,

    /// <summary>The player ends the tutorial step on screen (a tap on the text, the release after its swap, …).</summary>
    TutorialStep,
}
