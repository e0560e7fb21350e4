/*
 * Tests crediting in IAPManager against a local store wrapped in AlteredStore, which can change a
 * purchase on its way to the game or drop the confirmation sent back. Session builds the save
 * record and the manager on a rig, a test buys and answers the purchase screen, and Pump runs
 * frames until an event or a file shows the outcome. Balances are checked in memory and, through
 * SavedBalances and PendingPurchases, in the files on disk. A new record holds 100 coins and 3
 * lives, so every expected total is one of those plus the pack.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;
using ToastClimb.Platform.Screens;
using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Tests.Services;

public sealed class IAPManagerTests
{
    public enum Forgery
    {
        Unsigned,
        PayloadAltered,
        ClaimsAnotherProduct,
        /// <summary>
        /// The one case in which Forge leaves the purchase alone: receipt and product stay genuine,
        /// and the manager is handed the public key of a second rig instead.
        /// </summary>
        SignedWithAnotherKey,
    }

    [Theory]
    [InlineData(IAPManager.BUTTER_2000, 500, 0)]
    [InlineData(IAPManager.BUTTER_7500, 2000, 0)]
    [InlineData(IAPManager.BUTTER_18000, 6500, 0)]
    [InlineData(IAPManager.LIVES_10, 0, 10)]
    [InlineData(IAPManager.LIVES_25, 0, 25)]
    [InlineData(IAPManager.LIVES_60, 0, 60)]
    public void A_purchase_credits_the_pack_saves_and_then_tells_the_listeners(string productId, int butter, int lives)
    {
        using var rig = new ServiceRig();
        var store = new AlteredStore(LocalStoreOf(rig));
        // The key is read from a different LocalStore instance than the one that sells, so it has
        // to depend on the rig's environment and not on the instance.
        var (saveManager, purchases) = Session(rig, store, LocalStoreOf(rig).PublicKey);
        int? coinsHeard = null;
        // Coins are read inside the handler, so the later check proves the credit came before the
        // event: for BUTTER_2000 it must hear 100 + 500 = 600. An event for another product gives
        // -1 and fails the same check.
        purchases.OnBuyCompleted += id => coinsHeard = id == productId ? saveManager.Data!.Coins : -1;

        purchases.BuyProductID(productId);
        var screen = rig.AnswerNextScreen(ScreenAnswer.Accept());
        rig.Pump(() => coinsHeard is not null, "the purchase to complete");

        Assert.Equal(ServiceScreenKind.Purchase, screen.Kind);
        Assert.Equal(100 + butter, coinsHeard);
        Assert.Equal(3 + lives, saveManager.Data!.Lives);
        // Memory alone would not show that the manager saved, so the balances are read back from
        // the preference file with no further frames run.
        Assert.Equal((100 + butter, 3 + lives), SavedBalances(rig));
        Assert.Equal(1, store.Confirmations);
        Assert.Equal(1, ServiceCounts.Current.Purchases);
        Assert.Equal("$" + PlatformServices.StoreCatalogue[productId].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), purchases.GetProductPriceFromStore(productId));
    }

    [Theory]
    [InlineData(Forgery.Unsigned)]
    [InlineData(Forgery.PayloadAltered)]
    [InlineData(Forgery.ClaimsAnotherProduct)]
    [InlineData(Forgery.SignedWithAnotherKey)]
    public void A_purchase_whose_receipt_does_not_check_out_credits_nothing(Forgery forgery)
    {
        using var rig = new ServiceRig();
        using var elsewhere = new ServiceRig();
        var key = forgery == Forgery.SignedWithAnotherKey ? LocalStoreOf(elsewhere).PublicKey : LocalStoreOf(rig).PublicKey;
        // Building the second rig also built a second host, so the first host's loop is made
        // current again before Session creates scene objects for it.
        rig.Host.Loop.MakeCurrent();
        var store = new AlteredStore(LocalStoreOf(rig)) { Alter = purchase => Forge(purchase, forgery) };
        var (saveManager, purchases) = Session(rig, store, key);
        string? failed = null;
        var completed = false;
        purchases.OnBuyFailed += id => failed = id;
        purchases.OnBuyCompleted += _ => completed = true;

        purchases.BuyProductID(IAPManager.BUTTER_7500);
        rig.AnswerNextScreen(ScreenAnswer.Accept());
        rig.Pump(() => failed is not null, "the purchase to be refused");

        Assert.False(completed);
        Assert.Equal(100, saveManager.Data!.Coins);
        // A refused purchase must stay unconfirmed as well as uncredited.
        Assert.Equal(0, store.Confirmations);
        Assert.True(rig.Host.HasLog("did not check out", LogType.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_interrupted_by_a_crash_is_credited_exactly_once_after_the_restart(bool creditSavedBeforeTheCrash)
    {
        // The test owns the folder and passes it to all three rigs. A rig given a folder does not
        // delete it on Dispose, which is what lets purchases and preferences outlive each
        // simulated run.
        var folder = Directory.CreateTempSubdirectory("toastclimb-game-services-").FullName;
        try
        {
            using (var first = new ServiceRig(folder: folder))
            {
                var crashing = new AlteredStore(LocalStoreOf(first))
                {
                    // Before the credit: the purchase never reaches the game. After it: the confirmation is lost.
                    Alter = purchase => creditSavedBeforeTheCrash ? purchase : null,
                    DropConfirmations = true,
                };
                var (saveManager, purchases) = Session(first, crashing, LocalStoreOf(first).PublicKey);
                purchases.BuyProductID(IAPManager.BUTTER_7500);
                first.AnswerNextScreen(ScreenAnswer.Accept());
                // Both cases wait for one pending purchase on disk. The second also waits for 100
                // + 2000 = 2100 coins, so that the run ends after the credit but with its
                // confirmation dropped.
                first.Pump(() => PendingPurchases(folder) == 1 && (!creditSavedBeforeTheCrash || saveManager.Data!.Coins == 2100), "the purchase to be made");
                first.Settle();
            }

            using (var second = new ServiceRig(folder: folder))
            {
                var store = new AlteredStore(LocalStoreOf(second));
                var (saveManager, _) = Session(second, store, LocalStoreOf(second).PublicKey);
                // Pending entries fall to 0 only when the store is told the purchase was handled,
                // so this ends the wait in both cases, whether this run credits the pack or finds
                // it credited already.
                second.Pump(() => PendingPurchases(folder) == 0, "the pending purchase to be confirmed");

                Assert.Equal(2100, saveManager.Data!.Coins);
                // The balance is 2100 either way, so the purchase count tells the cases apart: 0
                // when the first run had credited the pack, 1 when this run had to.
                Assert.Equal(creditSavedBeforeTheCrash ? 0 : 1, ServiceCounts.Current.Purchases);
            }

            using (var third = new ServiceRig(folder: folder))
            {
                var (saveManager, _) = Session(third, new AlteredStore(LocalStoreOf(third)), LocalStoreOf(third).PublicKey);
                // One second is five times the rig's default latency of 200 ms, which gives a
                // wrongly repeated delivery time to arrive and raise the coins to 4100.
                third.Advance(TimeSpan.FromSeconds(1));
                Assert.Equal(2100, saveManager.Data!.Coins);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_purchase_that_cannot_start_fails_at_once()
    {
        using var rig = new ServiceRig();
        var (_, purchases) = Session(rig, new AlteredStore(LocalStoreOf(rig)), LocalStoreOf(rig).PublicKey, initialize: false);
        var failures = new List<string>();
        purchases.OnBuyFailed += failures.Add;

        Assert.Equal(string.Empty, purchases.GetProductPriceFromStore(IAPManager.BUTTER_2000));
        // Index 0 stands for BUTTER_2000 and is refused because purchasing is not initialized.
        // Index 3 further down is past the three butter packs, so its failure carries an empty
        // product id. No frame runs between that last call and the checks, so the failure has to
        // be raised within the call.
        purchases.BuyButter(0);
        purchases.InitializePurchasing();
        rig.Pump(purchases.IsInitialized, "purchasing to initialize");
        purchases.BuyButter(3);

        Assert.Equal([IAPManager.BUTTER_2000, string.Empty], failures);
        Assert.True(rig.Host.HasLog("BuyProductID FAIL. Not initialized."));
        Assert.True(rig.Host.HasLog("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
    }

    /// <summary>
    /// Makes a new store on each call, over the rig's own environment and folder. Callers may
    /// therefore take the key from one instance and sell through another.
    /// </summary>
    private static LocalStore LocalStoreOf(ServiceRig rig) =>
        new(rig.Environment, PlatformServices.StoreCatalogue, PlayerCurrency.UsDollars);

    /// <summary>
    /// Loads the record before purchasing starts, because a pending purchase can be delivered
    /// during initialization and needs a record to be credited to. The store and the key are also
    /// set first. With initialize false the manager is left unable to sell.
    /// </summary>
    private static (SaveManager, IAPManager) Session(ServiceRig rig, IStore store, string key, bool initialize = true)
    {
        var managers = new SceneObject("Managers");
        var saveManager = managers.AddComponent<SaveManager>();
        saveManager.Initialize();
        saveManager.Load();
        var purchases = managers.AddComponent<IAPManager>();
        purchases.Store = store;
        purchases.ReceiptKey = () => key;
        if (initialize)
        {
            purchases.InitializePurchasing();
            rig.Pump(purchases.IsInitialized, "purchasing to initialize");
        }
        return (saveManager, purchases);
    }

    /// <summary>
    /// Expects a genuine purchase of BUTTER_7500 and returns a changed copy. Unsigned empties the
    /// receipt, and ClaimsAnotherProduct changes only the outer id, so the receipt still names the
    /// pack that was bought.
    /// </summary>
    private static StorePurchase Forge(StorePurchase genuine, Forgery forgery)
    {
        switch (forgery)
        {
            case Forgery.Unsigned:
                return genuine with { Receipt = string.Empty };
            case Forgery.ClaimsAnotherProduct:
                return genuine with { ProductId = IAPManager.BUTTER_18000 };
            case Forgery.PayloadAltered:
                var envelope = JsonNode.Parse(genuine.Receipt)!.AsObject();
                var payload = Encoding.UTF8.GetString(Convert.FromBase64String(envelope["payload"]!.GetValue<string>()));
                // The payload and the outer id are both moved to BUTTER_18000 so that they agree,
                // and the rest of the envelope is kept, which leaves only the signature to give
                // the change away. If the payload did not contain the id as plain text, Replace
                // would do nothing and this case would shrink to ClaimsAnotherProduct.
                envelope["payload"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(payload.Replace(IAPManager.BUTTER_7500, IAPManager.BUTTER_18000, StringComparison.Ordinal)));
                return genuine with { ProductId = IAPManager.BUTTER_18000, Receipt = envelope.ToJsonString() };
            default:
                return genuine;
        }
    }

    /// <summary>
    /// Counts the entries the store has on disk as pending. A missing file counts as 0, so a wait
    /// for 0 means something only once a purchase has been written.
    /// </summary>
    private static int PendingPurchases(string folder)
    {
        var path = Path.Combine(folder, "services", "store", "purchases.json");
        return File.Exists(path) ? JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("pending").GetArrayLength() : 0;
    }

    /// <summary>The balances of the record in the preference file on disk.</summary>
    private static (int Coins, int Lives) SavedBalances(ServiceRig rig)
    {
        // Opens a separate store over the file instead of asking Preferences, so a value that was
        // set but not yet written would be missed and fail the test.
        var onDisk = PreferenceStore.Open(Path.Combine(rig.Folder, "preferences.json"));
        Assert.True(SaveGameJson.TryParse(onDisk.GetString(SaveManager.SaveGameKey), out var record));
        return (record!.Coins, record.Lives);
    }
}
