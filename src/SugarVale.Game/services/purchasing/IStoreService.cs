namespace Services;

/// <summary>A store purchasing service: started once with the products and the listener it answers.</summary>
public interface IStoreService
{
    void Initialize(IStoreListener listener, StoreConfiguration configuration);
}
