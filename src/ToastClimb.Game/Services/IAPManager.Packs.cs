using ToastClimb.Game.Economy;
using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Services;

public sealed partial class IAPManager
{
    /// <summary>Every product on sale, the butter packs and then the lives packs, each kind in the order its screen shows them.</summary>
    public static readonly IReadOnlyList<StorePack> Packs =
    [
        new(BUTTER_2000, PackKind.Butter, 500, 0.99m),
        new(BUTTER_7500, PackKind.Butter, 2000, 2.99m),
        new(BUTTER_18000, PackKind.Butter, 6500, 5.99m),
        new(LIVES_10, PackKind.Lives, 10, 0.99m),
        new(LIVES_25, PackKind.Lives, 25, 1.99m),
        new(LIVES_60, PackKind.Lives, 60, 3.99m),
    ];

    private static readonly IReadOnlyList<ProductDefinition> products = Definitions();

    /// <summary>The butter each pack credits, by pack index; the shop shows these very amounts.</summary>
    public static readonly IReadOnlyList<int> butterAmounts = AmountsOf(PackKind.Butter);

    /// <summary>The lives each pack credits, by pack index.</summary>
    public static readonly IReadOnlyList<int> livesAmounts = AmountsOf(PackKind.Lives);

    public static string ProductIDFromIndexIDButter(int index) => ProductIdOf(PackKind.Butter, index);

    public static string ProductIDFromIndexIDLives(int index) => ProductIdOf(PackKind.Lives, index);

    /// <summary>The pack sold as <paramref name="productId"/>; none for a product outside the table.</summary>
    public static StorePack? PackOf(string productId)
    {
        foreach (var pack in Packs)
        {
            if (pack.ProductId == productId)
            {
                return pack;
            }
        }
        return null;
    }

    /// <summary>The identifier of the pack of <paramref name="kind"/> at <paramref name="index"/>; empty for an index outside the table.</summary>
    private static string ProductIdOf(PackKind kind, int index)
    {
        foreach (var pack in Packs)
        {
            if (pack.Kind == kind && index-- == 0)
            {
                return pack.ProductId;
            }
        }
        return string.Empty;
    }

    private static ProductDefinition[] Definitions()
    {
        var definitions = new ProductDefinition[Packs.Count];
        for (var i = 0; i < definitions.Length; i++)
        {
            definitions[i] = new ProductDefinition(Packs[i].ProductId, ProductType.Consumable);
        }
        return definitions;
    }

    private static int[] AmountsOf(PackKind kind)
    {
        var amounts = new List<int>();
        foreach (var pack in Packs)
        {
            if (pack.Kind == kind)
            {
                amounts.Add(pack.Amount);
            }
        }
        return [.. amounts];
    }
}
