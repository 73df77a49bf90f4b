using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;

namespace Master.Core;

/// <summary>Engine settings applied when the game starts.</summary>
public sealed class GameSetting : Behaviour
{
    public int fps = 60;

    protected override void Start() => Time.targetFrameRate = fps;
}
