/*
 * Drives a LocalStore on top of a ServiceBed, which supplies its environment, clock, screens and
 * data folder, and checks what a RecordingStoreListener hears back. The listener queues what the
 * store says, and Next moves the clock by the bed's latency, then takes the oldest item, so a test
 * has to expect things in the order the store says them. Persistence is tested by opening a second
 * LocalStore on the bed that Restart returns. Initialized and Buy carry the common opening steps
 * and also serve ReceiptVerifierTests.
 */
using System.Globalization;
using ToastClimb.Platform.Screens;
using ToastClimb.Platform.Store;

namespace ToastClimb.Platform.Tests.Store;

public class LocalStoreTests
{
    /// <summary>
    /// Prices are in US dollars; a PlayerCurrency turns them into what the player sees.
    /// </summary>
    private static readonly Dictionary<string, decimal> catalogue = new() { ["butter_2000"] = 0.99m, ["lives_10"] = 1.99m };

    /// <summary>
    /// The third id is missing from the catalogue on purpose: the store has to leave it out of its
    /// offer rather than fail, which the price test checks.
    /// </summary>
    private static readonly ProductDefinition[] products =
    [
        new("butter_2000", ProductType.Consumable),
        new("lives_10", ProductType.Consumable),
        new("not_in_console", ProductType.Consumable),
    ];

    [Fact]
    public void Prices_come_in_the_players_currency_as_the_player_writes_them()
    {
        using var bed = new ServiceBed();
        // At a rate of 0.92, 0.99 becomes 0.9108 and 1.99 becomes 1.8308, so the expected prices
        // below are 0.91 and 1.83.
        using var store = new LocalStore(bed.Environment, catalogue, new PlayerCurrency(EuroCulture(), "EUR", 0.92m));
        var listener = new RecordingStoreListener();
        store.Initialize(products, listener);

        var offered = listener.Next<IReadOnlyList<StoreProduct>>(bed);

        Assert.Equal(["butter_2000", "lives_10"], offered.Select(product => product.Definition.Id));
        // Price itself is rounded to cents, not just its text: 0.9108 would not equal 0.91m here.
        Assert.Equal(("0,91 €", 0.91m, "EUR"), (offered[0].LocalizedPrice, offered[0].Price, offered[0].CurrencyCode));
        Assert.Equal("1,83 €", offered[1].LocalizedPrice);
        Assert.Equal("$0.99", PlayerCurrency.UsDollars.Format(0.99m));
    }

    [Fact]
    public void Cancelling_the_purchase_screen_fails_the_purchase_and_charges_nothing()
    {
        using var bed = new ServiceBed();
        using var store = new LocalStore(bed.Environment, catalogue, PlayerCurrency.UsDollars);
        var listener = Initialized(bed, store);
        store.Purchase("lives_10");

        var screen = bed.NextScreen();
        Assert.Equal((ServiceScreenKind.Purchase, true), (screen.Kind, screen.CanCancel));
        Assert.Contains("$1.99", screen.Lines);
        bed.Screens.Answer(screen, ScreenAnswer.Cancel());

        Assert.Equal(PurchaseFailureReason.UserCancelled, listener.Next<PurchaseFailureReason>(bed));
        using var restarted = bed.Restart();
        using var again = new LocalStore(restarted.Environment, catalogue, PlayerCurrency.UsDollars);
        Initialized(restarted, again);
        Assert.False(listener.HeardMore);
    }

    [Fact]
    public void A_purchase_not_confirmed_comes_again_after_a_restart_and_never_once_confirmed()
    {
        using var bed = new ServiceBed();
        StorePurchase bought;
        // The inner block disposes the first store before the restart, while the bed stays open
        // because its data has to outlive the store.
        using (var store = new LocalStore(bed.Environment, catalogue, PlayerCurrency.UsDollars))
        {
            // Answering Pending leaves the purchase unconfirmed, which is what makes the store
            // deliver it again.
            var listener = Initialized(bed, store, PurchaseProcessingResult.Pending);
            bought = Buy(bed, store, listener, "butter_2000");
        }

        using var restarted = bed.Restart();
        using var again = new LocalStore(restarted.Environment, catalogue, PlayerCurrency.UsDollars);
        var second = Initialized(restarted, again, PurchaseProcessingResult.Pending);
        // Initialized has already taken the product list off the queue, so the next item must be
        // the redelivered purchase; anything else fails the type check in Next.
        var redelivered = second.Next<StorePurchase>(restarted);
        Assert.Equal((bought.TransactionId, bought.ProductId), (redelivered.TransactionId, redelivered.ProductId));
        // The key comes from the reopened store, so the redelivered receipt must hold under the
        // key it reports after the restart.
        Assert.Equal(ReceiptCheck.Valid, new ReceiptVerifier(again.PublicKey).Verify(redelivered));
        again.ConfirmPendingPurchase(redelivered);

        using var third = bed.Restart();
        using var last = new LocalStore(third.Environment, catalogue, PlayerCurrency.UsDollars);
        var lastListener = Initialized(third, last);
        // HeardMore only looks at the queue and does not move the clock, so without this step a
        // redelivery still waiting out the latency would go unnoticed.
        third.Advance(ServiceBed.Latency);
        Assert.False(lastListener.HeardMore);
    }

    [Fact]
    public void A_purchase_the_game_completes_at_once_is_never_delivered_again()
    {
        using var bed = new ServiceBed();
        using (var store = new LocalStore(bed.Environment, catalogue, PlayerCurrency.UsDollars))
        {
            // The listener answers Complete by default, so this purchase needs no
            // ConfirmPendingPurchase call.
            Buy(bed, store, Initialized(bed, store), "lives_10");
        }

        using var restarted = bed.Restart();
        using var again = new LocalStore(restarted.Environment, catalogue, PlayerCurrency.UsDollars);
        var listener = Initialized(restarted, again);
        restarted.Advance(ServiceBed.Latency);
        Assert.False(listener.HeardMore);
    }

    [Fact]
    public void The_store_makes_its_signing_key_only_when_first_asked_and_keeps_it_across_a_restart()
    {
        using var bed = new ServiceBed();
        using var store = new LocalStore(bed.Environment, catalogue, PlayerCurrency.UsDollars);
        var keyFile = Path.Combine(bed.DataFolder, "services", "store", "keys.json");
        // Constructing the store must not write the key; reading PublicKey on the next line is
        // what creates the file.
        Assert.False(File.Exists(keyFile));
        Assert.NotEmpty(store.PublicKey);
        Assert.True(File.Exists(keyFile));
        using var restarted = bed.Restart();
        using var again = new LocalStore(restarted.Environment, catalogue, PlayerCurrency.UsDollars);

        Assert.Equal(store.PublicKey, again.PublicKey);
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(0.0, true)]
    public void The_failure_rate_decides_whether_initialization_succeeds(double failureRate, bool succeeds)
    {
        using var bed = new ServiceBed(failureRate);
        using var store = new LocalStore(bed.Environment, catalogue, PlayerCurrency.UsDollars);
        var listener = new RecordingStoreListener();
        store.Initialize(products, listener);

        if (succeeds)
        {
            // Next is the assertion here: it throws if nothing arrives within ten seconds or if a
            // failure reason arrives instead of the list.
            listener.Next<IReadOnlyList<StoreProduct>>(bed);
        }
        else
        {
            Assert.Equal(InitializationFailureReason.PurchasingUnavailable, listener.Next<InitializationFailureReason>(bed));
        }
    }

    /// <summary>
    /// Needs a store initialized with this same listener and nothing left in its queue, since Next
    /// would otherwise return the older item instead of the purchase.
    /// </summary>
    internal static StorePurchase Buy(ServiceBed bed, LocalStore store, RecordingStoreListener listener, string productId)
    {
        store.Purchase(productId);
        bed.Screens.Answer(bed.NextScreen(), ScreenAnswer.Accept());
        return listener.Next<StorePurchase>(bed);
    }

    internal static RecordingStoreListener Initialized(ServiceBed bed, LocalStore store, PurchaseProcessingResult answer = PurchaseProcessingResult.Complete)
    {
        var listener = new RecordingStoreListener(answer);
        store.Initialize(products, listener);
        // Takes the product list off the queue, so callers start with what the store says after
        // initialization.
        listener.Next<IReadOnlyList<StoreProduct>>(bed);
        return listener;
    }

    private static CultureInfo EuroCulture()
    {
        // InvariantCulture is read-only, so setting its number format would throw; the clone is
        // writable and does not depend on the machine's installed cultures.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.CurrencySymbol = "€";
        culture.NumberFormat.CurrencyDecimalSeparator = ",";
        culture.NumberFormat.CurrencyGroupSeparator = ".";
        // Pattern 3 puts the symbol after the number with a space between, as in "0,91 €".
        culture.NumberFormat.CurrencyPositivePattern = 3;
        return culture;
    }
}
