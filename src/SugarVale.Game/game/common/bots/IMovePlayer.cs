namespace Master.Game.Common;

/// <summary>Something other than a person that makes the moves of an attempt: a bot, or a recorded attempt played back.</summary>
public interface IMovePlayer
{
    /// <summary>Called once a frame while the game scene runs; true when it made a swap this frame.</summary>
    bool Act(GameInput input);

    /// <summary>Called where a person's touches are handled, in the frames the board takes them (a replay plays its moves here).</summary>
    void Touch(GameInput input)
    {
    }

    /// <summary>Called by a headless runner between frames: a bot may play its candidate moves on copies of the game here.</summary>
    void BetweenFrames(SugarVale.Engine.Hosting.GameHost host)
    {
    }
}
