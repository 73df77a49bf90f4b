namespace SugarVale.Engine.Storage;

/// <summary>What the player should be told once about their saved preferences.</summary>
public enum PrefsNotice
{
    None,

    /// <summary>The saved file was broken: what could be read was kept, the rest starts from defaults.</summary>
    Restored,

    /// <summary>The preferences cannot be written where they belong; the game keeps them and tries again.</summary>
    CannotSave,
}
