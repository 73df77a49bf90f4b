namespace Services;

/// <summary>How the store treats a product; coin packs are bought again and again.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
}
