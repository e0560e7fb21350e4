/*
 * Settles a finished spin in two stages: BankPrize changes the save record and the session count
 * in one go, then PrizeSequence plays the win sound, reveals the prize object and offers the way
 * out. SpinRoutine runs them in that order, and the display depends on it, because ButterCount and
 * LivesCount read totals that already hold the prize and subtract it to find where to start
 * counting. The skin chosen while banking reaches the display through the skinPrize field.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI.Fortune;

public sealed partial class PanelFortune
{
    public const string WinSound = "wheel win";

    /// <summary>How high the lives counter hops for each life won, in canvas pixels.</summary>
    public const float LifeHop = 30f;
    public const float LifeHopSeconds = 0.15f;

    /// <summary>Counting ticks come at most this often, however fast the number runs.</summary>
    public const float CountTickSeconds = 0.05f;

    private readonly NumberLabel butterLabel = new("000");
    private readonly NumberLabel livesLabel = new("00");

    /// <summary>The skin the last skin prize gave.</summary>
    public Skin? SkinPrize => skinPrize;

    /// <summary>
    /// Pays the prize into the save record the moment the wheel stops, before anything is shown, so
    /// closing the panel mid-animation loses nothing. A skin prize with no skin left to give pays butter.
    /// </summary>
    private void BankPrize(RouletteSetUp.OptionType prize)
    {
        var data = SaveManager.HasInstance() ? SaveManager.Instance.Data : null;
        if (data is null)
        {
            return;
        }
        var analytics = FirebaseManager.InstanceOrNull;
        if (prize == RouletteSetUp.OptionType.Skin)
        {
            // Kept in a field because PrizeSequence needs its icon after this call has returned.
            skinPrize = SkinManager.HasInstance() ? SkinManager.Instance.GetRandomStoreSkin() : null;
            if (skinPrize is not null)
            {
                SkinManager.Instance.BuySkin(skinPrize);
                SkinManager.Instance.SelectSkin(skinPrize);
                analytics?.EventPlayerWinSkin(skinPrize);
                return;
            }
            // Changing the local prize too carries the call past the Revives test below and into
            // the butter payout; LastPrize then names what was paid.
            LastPrize = prize = RouletteSetUp.OptionType.Butter;
        }
        if (prize == RouletteSetUp.OptionType.Revives)
        {
            data.LivesObtained += revivesPrize;
            SaveManager.Instance.Save();
            analytics?.EventPlayerWinLives();
            return;
        }
        // Has to run before the coins are added: it adds butterPrize to the balance itself, so
        // after the payout the prize would count twice.
        NoteNewAffordableSkins(data);
        data.AddCoinsObtained(butterPrize);
        FortuneWheelCounts.Current.Butter += butterPrize;
        SaveManager.Instance.Save();
        analytics?.EventPlayerWinButter();
    }

    /// <summary>Skins the butter prize puts within reach are noted, so the main menu can announce them.</summary>
    private void NoteNewAffordableSkins(SaveGame data)
    {
        if (!SkinManager.HasInstance())
        {
            return;
        }
        var skins = SkinManager.Instance;
        // With 900 coins and a prize of 200, the skins affordable at 900 are set against those
        // affordable at 1100.
        var before = skins.GetAffordableSkins(data.Coins);
        var after = skins.GetAffordableSkins(data.Coins + butterPrize);
        if (after.Count <= before.Count)
        {
            return;
        }
        GameMain.newSkinAffordablePushNotification = true;
        var names = new List<string>(after.Count - before.Count);
        // Reads only the tail, so it relies on the longer list starting with the shorter one's
        // entries: with 2 skins before and 4 after, those at indexes 2 and 3 are named.
        for (var i = before.Count; i < after.Count; i++)
        {
            names.Add(after[i].Name);
        }
        // Replaces the names noted earlier instead of adding to them; when nothing new comes
        // within reach, the early return leaves both list and flag as they were.
        data.NewAffordableSkins = names;
    }

    /// <summary>
    /// SpinRoutine waits on this sequence, so spinning stays true until the close button is up.
    /// </summary>
    private IEnumerator PrizeSequence(RouletteSetUp.OptionType prize)
    {
        if (roulettePrizesAnimator is { } prizes && prizes.HasState(WinPrizeState))
        {
            prizes.Play(WinPrizeState, 0, 0f);
        }
        SoundManager.Instance.PlaySound(WinSound);
        if (optionsDictionary.TryGetValue(prize, out var option))
        {
            option.prizeObject?.SetActive(true);
        }
        if (prize == RouletteSetUp.OptionType.Skin && skinPrizeContainer?.SceneObject.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = skinPrize?.Icon;
        }
        yield return Wait.Seconds(0.4f);
        switch (prize)
        {
            case RouletteSetUp.OptionType.Butter:
                // Started without waiting for it, so the counter overlaps the pause below: it
                // takes about 0.9 s, while the close button appears after 0.5 s.
                StartRoutine(ButterCount());
                break;
            case RouletteSetUp.OptionType.Revives:
                StartRoutine(LivesCount());
                break;
        }
        yield return Wait.Seconds(0.5f);
        // One video pays for one spin, so the way out takes the spin button's place.
        spinButton?.SceneObject.SetActive(false);
        close?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Coins already includes the payout, so with 1200 coins and a prize of 200 the label runs from
    /// 1000 to 1200.
    /// </summary>
    private IEnumerator ButterCount()
    {
        var coins = SaveManager.Instance.Data?.Coins ?? 0;
        butterCounterContainer?.SceneObject.SetActive(true);
        butterLabel.Show(butterCounter, coins - butterPrize);
        yield return Wait.Seconds(0.4f);
        var timer = new Foundation.Timer(0.5f);
        var from = coins - butterPrize;
        // Negative infinity lets the very first change of the number tick.
        var lastTick = float.NegativeInfinity;
        var shown = from;
        while (timer.Tick())
        {
            var value = Engine.Mathematics.MathUtil.RoundToInt(from + (coins - from) * timer.TimeNormalized);
            if (value != shown)
            {
                shown = value;
                butterLabel.Show(butterCounter, value);
                if (Time.unscaledTime - lastTick >= CountTickSeconds)
                {
                    lastTick = Time.unscaledTime;
                    SoundManager.Instance.PlaySound(TickSound);
                }
            }
            yield return null;
        }
        // Ends on the exact total, whatever the last timed frame rounded to.
        butterLabel.Show(butterCounter, coins);
    }

    /// <summary>
    /// Lives already includes the prize too: with 5 lives after winning 3, the label starts at 2
    /// and then shows 3, 4 and 5, one hop each.
    /// </summary>
    private IEnumerator LivesCount()
    {
        var lives = SaveManager.Instance.Data?.Lives ?? 0;
        var container = reviveCountContainer;
        if (container is null)
        {
            yield break;
        }
        container.SceneObject.SetActive(true);
        livesLabel.Show(reviveCounter, lives - revivesPrize);
        var rest = container.AnchoredPosition;
        var lit = container.Transform.ChildCount > 2 ? container.Transform.GetChild(2).SceneObject : null;
        yield return Wait.Seconds(0.4f);
        for (var i = 1; i <= revivesPrize; i++)
        {
            livesLabel.Show(reviveCounter, lives - revivesPrize + i);
            SoundManager.Instance.PlaySound(TickSound);
            lit?.SetActive(true);
            var t = 0f;
            while (t < LifeHopSeconds)
            {
                t = MathF.Min(t + Time.deltaTime, LifeHopSeconds);
                // With the default curve the counter is 30 pixels up at 0.06 s and down again at
                // 0.15 s. Reduce motion flattens the hop but keeps its timing, tick and light.
                var hop = UserSettings.ReduceMotion ? 0f : getLifeCurve.Evaluate(t / LifeHopSeconds) * LifeHop;
                container.AnchoredPosition = rest + new Vector2(0f, hop);
                if (t > 0.09f)
                {
                    lit?.SetActive(false);
                }
                yield return null;
            }
            // Every hop is measured from this position, so the counter can't drift from one life
            // to the next.
            container.AnchoredPosition = rest;
            yield return Wait.Seconds(0.2f);
        }
        livesLabel.Show(reviveCounter, lives);
    }
}
