/*
 * Carries a spin from the button press to the prize on show. SpinRoutine draws the prize first,
 * picks a sector of that type and an angle inside it, and only then turns the wheel, so the motion
 * leads to a stop already chosen. Progress towards the goal angle, not elapsed time, sets the
 * speed in each frame. MarkerRoutine runs alongside and eases the marker back upright after each
 * kick.
 */
using System.Collections;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.UI.Fortune;

public sealed partial class PanelFortune
{
    public const string TickSound = "wheel tick";
    public const int MinTurns = 10;
    public const int MaxTurns = 14;

    /// <summary>The wheel counts as stopped this close to its goal.</summary>
    public const float StopTolerance = 0.5f;

    /// <summary>The marker's kick as a sector passes, and the gentler one in the last turns.</summary>
    public const float MarkerKick = -15f;
    public const float MarkerKickLate = -8f;
    public const float LateProgress = 0.94f;
    public const float MarkerReturn = 8f;

    /// <summary>
    /// Keeps later spins from starting a second MarkerRoutine, which would pull the marker back
    /// faster; OnReset clears it.
    /// </summary>
    private bool markerRunning;

    /// <summary>The prize the last spin drew, the sector it chose and the angle it stops at.</summary>
    public RouletteSetUp.OptionType LastPrize { get; private set; }

    /// <summary>
    /// An index into optionsInstances, or -1 before the first spin.
    /// </summary>
    public int LastSector { get; private set; } = -1;

    public float LastStop { get; private set; }

    public float LastGoal { get; private set; }

    /// <summary>The sector under the marker now.</summary>
    public int SectorUnderMarker { get; private set; }

    public void Spin()
    {
        if (!ready || spinning)
        {
            return;
        }
        // Set before the routine starts, so a second press is turned away at once.
        spinning = true;
        StartRoutine(SpinRoutine());
        if (!markerRunning)
        {
            markerRunning = true;
            StartRoutine(MarkerRoutine());
        }
    }

    private IEnumerator SpinRoutine()
    {
        // Keeps HintRoutine from starting its fade if its delay is still running; a fade under way
        // is killed below, before Alpha is cleared, or it would raise it again.
        started = true;
        FortuneWheelCounts.Current.Spins++;
        tutorialTween?.Kill();
        tutorialTween = null;
        if (tutorial is not null)
        {
            tutorial.Alpha = 0f;
        }
        if (spinButton is not null)
        {
            spinButton.Target.Interactable = false;
        }

        var prize = RouletteOdds.Draw(noSkinPrize);
        var sector = PickSector(prize);
        if (sector < 0)
        {
            // A layout without the drawn type has nowhere to stop; butter is on every checked layout.
            prize = RouletteSetUp.OptionType.Butter;
            sector = PickSector(prize);
        }
        Log.Info("Fortune wheel prize: " + prize);
        var chosen = optionsInstances[sector];
        LastPrize = prize;
        LastSector = sector;
        LastStop = GameRandom.Range(chosen.minAngle, chosen.maxAngle);
        // The upper bound is exclusive, hence the + 1. With 8 sectors, sector 2 may stop from 72.5
        // to 107.5 degrees; a stop at 95 after 10 turns gives 3600 - 95 = 3505.
        LastGoal = RouletteGeometry.Goal(LastStop, GameRandom.Range(MinTurns, MaxTurns + 1));
        var goal = LastGoal;
        var count = optionsInstances.Count;
        var current = 0f;
        // Sector 0 is under the marker at rotation 0, so the first frame doesn't tick for it.
        var lastSector = 0;
        // Ending up to half a degree short can't change the sector, as stops keep 5 degrees from
        // the dividers. The speed curve must stay above zero or the goal is never reached.
        while (goal - current > StopTolerance)
        {
            var speed = spinAccelerationCurve.Evaluate(current / goal);
            current = Math.Clamp(current + speed * Time.deltaTime * rouletteSpinSpeed, 0f, goal);
            if (roulette is not null)
            {
                roulette.Transform.LocalRotation = current;
            }
            var under = RouletteGeometry.SectorUnderMarker(current, count);
            SectorUnderMarker = under;
            if (under != lastSector)
            {
                lastSector = under;
                // With reduce motion the marker stays put and the tick alone marks each sector.
                if (rouletteMarker is not null && !UserSettings.ReduceMotion)
                {
                    rouletteMarker.Transform.LocalRotation = current / goal > LateProgress ? MarkerKickLate : MarkerKick;
                }
                SoundManager.Instance.PlaySound(TickSound);
            }
            for (var i = 0; i < optionsInstances.Count; i++)
            {
                optionsInstances[i].optionUI.selected = i == under;
            }
            yield return null;
        }
        BankPrize(prize);
        yield return PrizeSequence(prize);
        spinning = false;
    }

    /// <summary>
    /// Gives each sector of the type an equal chance by counting the matches, then walking to the
    /// drawn one; -1 means there is none.
    /// </summary>
    private int PickSector(RouletteSetUp.OptionType type)
    {
        var matching = 0;
        for (var i = 0; i < optionsInstances.Count; i++)
        {
            if (optionsInstances[i].type == type)
            {
                matching++;
            }
        }
        if (matching == 0)
        {
            return -1;
        }
        var pick = GameRandom.Range(0, matching);
        for (var i = 0; i < optionsInstances.Count; i++)
        {
            // pick drops only on a match: for Butter, Revives, Butter and a pick of 1, index 0
            // lowers it to 0 and index 2 is returned.
            if (optionsInstances[i].type == type && pick-- == 0)
            {
                return i;
            }
        }
        return -1;
    }

    private IEnumerator MarkerRoutine()
    {
        while (true)
        {
            if (rouletteMarker is not null)
            {
                var marker = rouletteMarker.Transform;
                // Covers a share of the remaining angle each frame, about 13% at 60 frames per
                // second, so a kick fades quickly at first and then gently.
                marker.LocalRotation = MathUtil.Lerp(marker.LocalRotation, 0f, MarkerReturn * Time.deltaTime);
            }
            yield return null;
        }
    }
}
