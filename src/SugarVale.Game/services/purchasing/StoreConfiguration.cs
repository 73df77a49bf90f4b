namespace Services;

/// <summary>The products the game registers with the store at start-up.</summary>
public sealed class StoreConfiguration
{
    private readonly List<ProductDefinition> products = [];

    public IReadOnlyList<ProductDefinition> Products => products;

    public StoreConfiguration AddProduct(string id, ProductType type)
    {
        if (products.All(p => p.id != id))
        {
            products.Add(new ProductDefinition(id, type));
        }

        return this;
    }
}
