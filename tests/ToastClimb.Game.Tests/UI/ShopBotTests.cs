/*
 * Lets the autoplay bot loose on a record that can just afford a skin, then compares the summary's
 * counts with the save record.
 */
using ToastClimb.Game.Debug;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.UI;

public sealed class ShopBotTests
{
    [Fact]
    public void The_bot_buys_the_cheapest_skin_it_can_pay_for_and_its_books_balance_to_the_unit()
    {
        // 160 coins cover the 150 that Sesame costs, leaving 10 plus whatever the runs bring in.
        var start = new SaveGame { CoinsObtained = 160, RunsCount = 5, HighScore = 50, AcquiredSkins = [SaveGame.DefaultSkinName], SelectedSkin = SaveGame.DefaultSkinName };
        using var game = new GameFixture(seed: store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(start)));
        var bot = new AutoplayBot();
        using var summary = new AutoplaySummary(60 * 60);
        // The bot shops between runs, so a first run ends at once.
        game.StartRun();
        game.Player.Die();
        var frames = 0;
        // Waits for both the purchase and a second run, giving up after 3600 frames so that a
        // stuck bot fails below.
        while ((summary.SkinsBought == 0 || summary.Runs < 2) && frames++ < 60 * 60)
        {
            bot.Drive();
            game.Host.Step();
        }

        Assert.True(summary.SkinsBought == 1 && summary.Runs == 2, $"skins bought {summary.SkinsBought}, runs {summary.Runs}, screen {game.Gui.CurrentScreen?.Name}");
        Assert.Equal("Sesame", game.Save.SelectedSkin);
        Assert.Contains("Sesame", game.Save.AcquiredSkins);
        Assert.Equal(150, summary.ButterSpent);
        // Balance = 160 + coins earned - 150 spent.
        Assert.Equal(start.Coins + summary.Coins - summary.ButterSpent, game.Save.Coins);
    }
}
