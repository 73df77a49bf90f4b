using SugarVale.Engine.Storage;
using Tutorial;

namespace Master.Game.Common;

/// <summary>What a replay needs besides its seed and level number: the level text it was played on and its tutorial as it was.</summary>
public static class ReplaySetup
{
    /// <summary>Call once the host is up (its preferences open) and before the game starts.</summary>
    public static void Apply(AttemptRecord record)
    {
        RecordedLevelSource.Install(record);
        if (BaseTutorial.Keys.TryGetValue(record.Level, out var key))
        {
            Prefs.SetInt(key, record.TutorialDone ? 1 : 0);
        }
    }
}
