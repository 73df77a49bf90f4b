namespace Services;

/// <summary>Opens a web address outside the game (the desktop's browser).</summary>
public interface IAddressOpener
{
    /// <summary>False when the address could not be handed on.</summary>
    bool Open(Uri address);
}
