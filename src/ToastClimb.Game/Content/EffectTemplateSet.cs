using ToastClimb.Engine.Core;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.Content;

/// <summary>The effect templates that <see cref="EffectTemplates.Build"/> made; each is cloned where it is played.</summary>
public sealed class EffectTemplateSet
{
    /// <summary>The hidden object holding every template.</summary>
    public required SceneObject Holder { get; init; }

    /// <summary>Confetti and a ring of sparkles; removed by the effects manager after 2 s.</summary>
    public required SceneObject LevelBeatenBurst { get; init; }

    /// <summary>Sets of bursts fired one by one; removes itself after the show.</summary>
    public required SceneObject Fireworks { get; init; }

    /// <summary>The fever flight's streaked wash, speed lines and toast flames.</summary>
    public required SceneObject FeverOverlay { get; init; }

    /// <summary>Crumbs and steam under a jump; removed by the toast after 1 s.</summary>
    public required SceneObject JumpPuff { get; init; }

    /// <summary>Crumbs and a puff; removes itself.</summary>
    public required SceneObject DeathBurst { get; init; }

    /// <summary>A soft pulsing bubble around the toast while it is shielded.</summary>
    public required SceneObject ShieldBubble { get; init; }

    /// <summary>A ring of sparkles and rising glints; removes itself.</summary>
    public required SceneObject ReviveBurst { get; init; }

    /// <summary>A small twinkle where a pick-up was taken; removes itself.</summary>
    public required SceneObject PickUpSparkle { get; init; }

    public void Wire(VFXManager manager)
    {
        manager.levelBeatedVFX = LevelBeatenBurst;
        manager.fireworksVFX = Fireworks;
    }

    public void Wire(PlayerController player)
    {
        player.dieVFX = DeathBurst;
        player.jumpVFX = JumpPuff;
        player.feverVFX = FeverOverlay;
        player.shieldVFX = ShieldBubble;
        player.reviveVFX = ReviveBurst;
    }
}
