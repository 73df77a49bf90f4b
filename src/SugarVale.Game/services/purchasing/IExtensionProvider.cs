namespace Services;

/// <summary>Store-specific extras (receipt checks, restores); none is used by the game yet.</summary>
public interface IExtensionProvider
{
    T? GetExtension<T>()
        where T : class;
}
