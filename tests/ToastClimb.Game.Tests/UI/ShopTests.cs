/*
 * Drives the skin shop and its butter packs through the real game scene. Game seeds a save record
 * with a balance and skins, OpenShop taps the way in from the menu, and Tile and Press find and
 * tap what a test needs. Some tests call the shop's methods directly to reach one step without its
 * taps. Results are read from the save record, the panels and the tiles. HeldStore stands in for
 * the store where a purchase has to be kept waiting.
 */
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;
using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Tests.UI;

public sealed class ShopTests
{
    /// <summary>
    /// The coins go in as obtained with nothing spent, so they are the opening balance. Owned and
    /// selected skins are set separately and need not agree, which one test relies on.
    /// </summary>
    private static GameFixture Game(int coins, string[] owned, string selected, string[]? newAffordable = null, Action? beforeScene = null)
    {
        var record = new SaveGame
        {
            CoinsObtained = coins,
            RunsCount = 5,
            HighScore = 50,
            AcquiredSkins = [.. owned],
            SelectedSkin = selected,
            NewAffordableSkins = [.. newAffordable ?? []],
        };
        return new GameFixture(seed: store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record)), beforeScene: beforeScene);
    }

    private static Shop OpenShop(GameFixture game)
    {
        game.Tap(game.Gui.buttonStore!);
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelShop, "the shop to open", 60);
        return game.Gui.shop!;
    }

    /// <summary>
    /// Locked tiles have no skin and never match. Single throws if the name is missing or appears
    /// twice.
    /// </summary>
    private static ShopItem Tile(Shop shop, string name) => shop.items.Single(item => item.skin?.Name == name);

    /// <summary>Taps a tile or a panel's button once it is shown.</summary>
    private static void Press(GameFixture game, GenericButton button, string what)
    {
        game.Host.WaitUntil(() => button.SceneObject.ActiveInHierarchy, what, 60);
        // Past the window's pop, so the tap lands where the button rests.
        game.Host.StepSeconds(PanelMotion.AppearSeconds);
        game.Tap(button);
        // Gives the game time to react to the tap before the caller checks anything.
        game.Host.StepSeconds(0.25);
    }

    [Fact]
    public void The_tiles_show_each_skin_by_price_in_its_look_and_the_new_badges_last_one_visit()
    {
        using var game = Game(1400, ["Toasty", "Zebra Rye"], "Sesame", ["Sprinkles", "Honey Drizzle"]);
        Assert.True(game.Gui.StoreNotificationShown, "the store button's marker is not up");
        var shop = OpenShop(game);

        var container = shop.SkinsContainer!.Transform;
        // Read from the container's children and not from the shop's list, so that the order
        // checked is the order on display.
        var shown = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).SceneObject.GetComponent<ShopItem>()!).ToList();
        Assert.Equal(SkinManager.Instance.Skins.Length + Shop.LockedTiles(SkinManager.Instance.Skins.Length), shown.Count);
        var prices = shown.Where(item => item.skin is not null).Select(item => item.skin!.price).ToList();
        Assert.Equal(prices.Order(), prices);
        // The tiles without a skin must all come after the ones with a skin, so skipping the
        // priced ones leaves only locked tiles.
        Assert.All(shown.Skip(prices.Count), item => Assert.Equal(ShopItem.STATE.LOCKED, item.state));

        // Sesame is worn though not in the owned list; a worn skin is never offered for sale.
        Assert.Equal(ShopItem.STATE.SELECTED, Tile(shop, "Sesame").state);
        Assert.Equal(ShopItem.STATE.BOUGHT, Tile(shop, "Toasty").state);
        Assert.Equal(ShopItem.STATE.BOUGHT, Tile(shop, "Zebra Rye").state);
        Assert.Equal(ShopItem.STATE.STORE, Tile(shop, "Strawberry Jam").state);
        Assert.True(Tile(shop, "Strawberry Jam").priceTag!.ActiveSelf);
        foreach (var name in new[] { "Sprinkles", "Honey Drizzle" })
        {
            var tile = Tile(shop, name);
            Assert.Equal(ShopItem.STATE.NEW_AFFORDABLE, tile.state);
            Assert.True(tile.IsPulsing);
            Assert.False(tile.priceTag!.ActiveSelf);
            Assert.True(tile.stateGroup[4]!.ActiveSelf);
        }
        // Opening the shop already empties the saved list, while the open tiles keep their badges.
        // That is how a badge lasts for one visit only.
        Assert.Empty(game.Save.NewAffordableSkins);
        Assert.Equal("1400", shop.ShownCoins);

        Press(game, shop.buttonCloseStore!, "the shop's close button");
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelMain, "the menu after the shop", 60);
        Assert.False(game.Gui.StoreNotificationShown, "the marker outlived the visit");
        shop = OpenShop(game);
        // Sprinkles is still unowned, so on the second visit it is an ordinary tile for sale.
        Assert.Equal(ShopItem.STATE.STORE, Tile(shop, "Sprinkles").state);
        Assert.False(Tile(shop, "Sprinkles").IsPulsing);
    }

    [Fact]
    public void A_badged_tile_opens_the_buy_panel_and_keeps_pulsing_when_the_panel_is_closed()
    {
        using var game = Game(1400, ["Toasty"], "Toasty", ["Sprinkles"]);
        var shop = OpenShop(game);
        var tile = Tile(shop, "Sprinkles");

        Press(game, tile.button!, "the badged tile");
        Assert.True(shop.panelBuy!.ActiveSelf);
        Assert.Same(tile, shop.skinInBuyPanel);
        Assert.Equal("800", shop.panelBuyPrice!.Value);
        Press(game, shop.buttonCloseBuySkin!, "the buy panel's close button");
        game.Host.WaitUntil(() => !shop.panelBuy.ActiveSelf, "the buy panel to close", 60);

        // The pulse and the state part ways here: the tile is an ordinary one for sale again but
        // goes on pulsing during this visit.
        Assert.True(tile.IsPulsing);
        Assert.Equal(ShopItem.STATE.STORE, tile.state);
    }

    /// <summary>
    /// The price equals the balance, 150 against 150, so this covers the edge where a purchase
    /// leaves exactly nothing.
    /// </summary>
    [Fact]
    public void A_skin_priced_at_the_whole_balance_is_bought_worn_counted_down_and_presented_before_the_next_run()
    {
        using var game = Game(150, ["Toasty"], "Toasty");
        var shop = OpenShop(game);
        Press(game, Tile(shop, "Sesame").button!, "the Sesame tile");
        // Called directly, but it relies on the tile press above having opened the buy panel for
        // Sesame.
        shop.BuySkinButton();
        game.Host.Step();

        // The record is settled within a frame of buying; only the counter on screen takes its
        // time.
        Assert.Equal(150, game.Save.CoinsSpent);
        Assert.Equal(0, game.Save.Coins);
        Assert.Equal(["Toasty", "Sesame"], game.Save.AcquiredSkins);
        Assert.Equal("Sesame", game.Save.SelectedSkin);
        // The counter runs from the old balance down to the new over 1.5 s.
        game.Host.StepSeconds(0.75);
        var midway = int.Parse(shop.ShownCoins, System.Globalization.CultureInfo.InvariantCulture);
        // Halfway through, 150 has come down to about 75; the margin of 5 allows for frame timing.
        Assert.InRange(midway, 70, 80);
        game.Host.StepSeconds(0.8);
        // 0.75 + 0.8 = 1.55 seconds, just past the end of the count. The counter pads zero to four
        // digits.
        Assert.Equal("0000", shop.ShownCoins);

        var obtained = game.Gui.panelObtainedSkin!;
        Assert.True(obtained.SceneObject.ActiveSelf);
        Assert.Equal("Sesame", obtained.Skin?.Name);
        Assert.True(obtained.continueButton!.SceneObject.ActiveSelf);
        game.Tap(obtained.continueButton);
        game.Host.WaitUntil(() => game.Game.onRun, "the run that follows the purchase", 120);
        Assert.False(obtained.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the panel without a purchase and checks at 0.45 and 0.55 seconds, on either side of
    /// the half second.
    /// </summary>
    [Fact]
    public void The_continue_button_of_the_obtained_skin_panel_comes_half_a_second_after_the_panel()
    {
        using var game = Game(0, ["Toasty"], "Toasty");
        var panel = game.Gui.panelObtainedSkin!;
        panel.ObtainSkin(SkinManager.Instance.Skins[1], null);
        game.Host.StepSeconds(0.45);
        Assert.False(panel.continueButton!.SceneObject.ActiveSelf);
        game.Host.StepSeconds(0.1);
        Assert.True(panel.continueButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Buying_a_skin_already_owned_charges_nothing_and_warns()
    {
        // 1000 coins are more than enough for Sesame, so a refusal can only come from its being
        // owned.
        using var game = Game(1000, ["Toasty", "Sesame"], "Toasty");
        var warnings = new List<string>();
        void OnLog(string message, LogType type)
        {
            if (type == LogType.Warning)
            {
                warnings.Add(message);
            }
        }
        // The log event is shared beyond this test, so the handler is taken off again in the
        // finally block even when a check fails.
        Log.LogMessageReceived += OnLog;
        try
        {
            var shop = OpenShop(game);
            shop.OpenBuySkinPanel(Tile(shop, "Sesame"));
            shop.BuySkinButton();
            game.Host.StepSeconds(0.5);

            Assert.Equal(0, game.Save.CoinsSpent);
            Assert.Equal(["Toasty", "Sesame"], game.Save.AcquiredSkins);
            Assert.False(game.Gui.panelObtainedSkin!.SceneObject.ActiveSelf);
            Assert.Contains(warnings, line => line.Contains("Sesame", StringComparison.Ordinal));
        }
        finally
        {
            Log.LogMessageReceived -= OnLog;
        }
    }

    [Fact]
    public void Too_little_butter_opens_the_packs_instead_and_they_are_made_once_with_the_amounts_credited()
    {
        // 100 coins fall short of the 150 Sesame costs, so the buy button leads to the packs.
        using var game = Game(100, ["Toasty"], "Toasty");
        var shop = OpenShop(game);
        Press(game, Tile(shop, "Sesame").button!, "the Sesame tile");
        Press(game, shop.buttonBuySkin!, "the buy button");

        Assert.Equal(0, game.Save.CoinsSpent);
        Assert.True(shop.panelBuyButter!.ActiveSelf);
        Assert.Equal(["500", "2000", "6500"], shop.buttonsButterShop.Select(pack => pack.textButter!.Value));
        Press(game, shop.buttonCloseBuyButter!, "the packs' close button");
        game.Host.WaitUntil(() => !shop.panelBuyButter.ActiveSelf, "the packs to close", 60);
        shop.OpenButterShop();
        // Opening the packs a second time must reuse the three buttons; making them again would
        // give six.
        Assert.Equal(3, shop.buttonsButterShop.Count);
        Assert.Equal(3, shop.butterShopOptionsContainer!.ChildCount);
    }

    [Fact]
    public void A_pack_purchase_that_cannot_start_closes_the_waiting_message_and_shows_the_purchase_error()
    {
        using var game = Game(100, ["Toasty"], "Toasty");
        var shop = OpenShop(game);
        shop.OpenButterShop();
        game.Host.Step(30);

        // No tap and no prepared store here: the purchase is asked for directly and has to fail by
        // itself.
        shop.BuyButter(shop.butterBuyOptions[1]);
        game.Host.StepSeconds(0.5);

        var gui = game.Gui;
        Assert.False(gui.panelLoadingMessage!.SceneObject.ActiveSelf, "the waiting message stayed up");
        Assert.Equal(PopUpPanel.State.Open, gui.panelAlert!.currentState);
        Assert.Equal(TextKeys.PurchaseError, gui.panelAlert.alertText!.LocalizedKey);
        // The pending option must be cleared as well, since it marks a purchase under way.
        Assert.Null(shop.currentBuyingOption);
        Assert.Equal(100, game.Save.Coins);
    }

    [Fact]
    public void Pack_buttons_wait_for_the_store_show_its_prices_and_take_one_purchase_at_a_time()
    {
        using var game = Game(100, ["Toasty"], "Toasty");
        var shop = OpenShop(game);
        shop.OpenButterShop();
        game.Host.Step(30);
        // The packs are on screen before any store has answered, so none of them may count as
        // ready.
        Assert.All(shop.buttonsButterShop, pack => Assert.False(pack.initialized));

        var store = new HeldStore();
        var purchases = new Engine.Core.SceneObject("Purchases").AddComponent<IAPManager>();
        // The store has to be in place before purchasing is initialised, because that call hands
        // it the listener and HeldStore answers at once.
        purchases.Store = store;
        purchases.InitializePurchasing();
        game.Host.Step(3);
        Assert.Equal(["0,99 €", "2,99 €", "5,99 €"], shop.buttonsButterShop.Select(pack => pack.textPrice!.Value));

        Press(game, shop.buttonsButterShop[0].button!, "the first pack");
        Press(game, shop.buttonsButterShop[1].button!, "the second pack");
        // Only the first press reaches the store. The first pack is sold under the constant
        // BUTTER_2000, so go by the pack's position and not by the number in the name.
        Assert.Equal([IAPManager.BUTTER_2000], store.Purchases);
        Assert.Same(shop.butterBuyOptions[0], shop.currentBuyingOption);
        Assert.Equal(PopUpPanel.State.Open, game.Gui.panelLoadingMessage!.currentState);

        // The test answers in the store's place, which ends the wait: the pending option is
        // cleared and the alert opens, while the packs stay up for another try.
        store.Listener!.OnPurchaseFailed(IAPManager.BUTTER_2000, PurchaseFailureReason.UserCancelled);
        game.Host.StepSeconds(0.5);
        Assert.Null(shop.currentBuyingOption);
        Assert.Equal(PopUpPanel.State.Open, game.Gui.panelAlert!.currentState);
        Assert.True(shop.panelBuyButter!.ActiveSelf, "the packs closed after a failed purchase");
    }

    /// <summary>A store that offers the products at once and keeps every purchase waiting until the test answers it.</summary>
    private sealed class HeldStore : IStore
    {
        /// <summary>
        /// Matched to the products by position, so a seventh product would run past the end. The
        /// first three are the ones the packs show.
        /// </summary>
        private static readonly string[] prices = ["0,99 €", "2,99 €", "5,99 €", "0,99 €", "1,99 €", "3,99 €"];

        public List<string> Purchases { get; } = [];

        public IStoreListener? Listener { get; private set; }

        public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
        {
            Listener = listener;
            // Answers inside the call, so the listener is stored first. The texts differ by
            // product, while the numeric price is 1 for each.
            listener.OnInitialized([.. products.Select((product, i) => new StoreProduct(product, prices[i], 1m, "EUR", true))]);
        }

        public void Purchase(string productId) => Purchases.Add(productId);

        /// <summary>
        /// Stays empty because this store never hands over a completed purchase, so there is
        /// nothing to confirm.
        /// </summary>
        public void ConfirmPendingPurchase(StorePurchase purchase)
        {
        }
    }
}
