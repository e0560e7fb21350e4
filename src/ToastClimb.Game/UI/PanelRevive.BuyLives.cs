using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

public sealed partial class PanelRevive
{
    /// <summary>The pop-up that sells lives packs when the balance cannot pay the revive.</summary>
    public SceneObject? popUpBuyLives;
    public RectTransform? buyLivesWindow;
    public SceneObject? buyLivesOptionTemplate;
    public Transform? buyLivesOptionsContainer;
    public GenericButton? buttonExitBuyLives;

    /// <summary>The lives packs on sale, in the order shown.</summary>
    public LivesBuyOption[] livesBuyOptions = [];

    [NonSerialized]
    private PackPurchase<LivesBuyOption>? livesPurchase;

    /// <summary>The pack tiles, made on the first opening of the pop-up.</summary>
    public ButtonBuyLives[]? buyLivesButtons { get; private set; }

    /// <summary>The pack being bought; none when no purchase runs.</summary>
    public LivesBuyOption? currentBuyingOption => livesPurchase?.Current;

    private void AwakeBuyLives()
    {
        if (buttonExitBuyLives is not null)
        {
            buttonExitBuyLives.OnPressed += () => ClosePopUpBuyLives(true);
        }
        popUpBuyLives?.SetActive(false);
    }

    public void OpenPopUpBuyLives()
    {
        popUpBuyLives?.SetActive(true);
        if (buyLivesButtons is null && buyLivesOptionTemplate is not null && buyLivesOptionsContainer is not null)
        {
            buyLivesButtons = new ButtonBuyLives[livesBuyOptions.Length];
            for (var i = 0; i < livesBuyOptions.Length; i++)
            {
                var pack = StorePackButton.Row<ButtonBuyLives>(buyLivesOptionTemplate, buyLivesOptionsContainer, i, livesBuyOptions.Length);
                pack.panelRevive = this;
                pack.Init(livesBuyOptions[i]);
                buyLivesButtons[i] = pack;
            }
            buyLivesOptionTemplate.SetActive(false);
        }
        // The countdown stops for the rest of this showing: the player is choosing a pack.
        ignoreCountdown = true;
        circleFill?.SceneObject.SetActive(false);
        StartRoutine(AppearBuyLives());
    }

    private IEnumerator AppearBuyLives()
    {
        buttonExitBuyLives?.SceneObject.SetActive(false);
        yield return PanelMotion.Appear(buyLivesWindow?.Transform);
        buttonExitBuyLives?.Appear();
    }

    public void ClosePopUpBuyLives(bool gameOver)
    {
        if (gameOver && !this.gameOver)
        {
            this.gameOver = true;
            PressExit?.Invoke();
        }
        StartRoutine(CloseBuyLives());
    }

    private IEnumerator CloseBuyLives()
    {
        buttonExitBuyLives?.SceneObject.SetActive(false);
        yield return PanelMotion.Disappear(buyLivesWindow?.Transform);
        popUpBuyLives?.SetActive(false);
    }

    /// <summary>Starts the purchase of a lives pack; one at a time.</summary>
    public void BuyLives(LivesBuyOption option)
    {
        if (gameOver)
        {
            return;
        }
        livesPurchase ??= new PackPurchase<LivesBuyOption>("Revive", LivesBought);
        livesPurchase.Start(option, IAPManager.ProductIDFromIndexIDLives(option.indexID));
    }

    /// <summary>The store credited the lives before telling us, so the balance already holds them.</summary>
    private void LivesBought(LivesBuyOption option)
    {
        StartRoutine(BuyAndReviveAnimation(Lives - option.livesAmount, Lives));
        ClosePopUpBuyLives(false);
    }

    /// <summary>Counts the new lives in, then revives when the balance now exceeds the cost.</summary>
    private IEnumerator BuyAndReviveAnimation(int from, int to)
    {
        onAnimation = true;
        ignoreCountdown = true;
        var timer = new Timer(1f);
        while (timer.Tick())
        {
            stockLabel.Show(textLivesStock, MathUtil.RoundToInt(timer.TimeNormalized * (to - from) + from));
            yield return null;
        }
        stockLabel.Show(textLivesStock, to);
        onAnimation = false;
        if (GameMain.instance is { } game && Lives > game.runData.ReviveCost)
        {
            yield return ReviveAnimation(Lives, Lives - game.runData.ReviveCost);
        }
    }

    protected override void OnDestroy() => livesPurchase?.End();

    /// <summary>The balance pays this revive, so pressing revive revives rather than offering packs.</summary>
    public bool CanPayRevive => GameMain.instance is { } game && Lives >= game.runData.ReviveCost;
}
