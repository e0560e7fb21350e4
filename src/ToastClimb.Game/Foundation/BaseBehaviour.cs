using System.Collections;
using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// The common base of the game's components. Awake is the creation hook, Start the first-activation
/// hook and OnDestroy the destruction hook; Start runs the routine that <see cref="StartSequence"/>
/// returns. (The factory is not called StartRoutine because the engine's component already uses that
/// name for running a routine.) Overrides of Awake, Start and OnDestroy call the base version first.
/// </summary>
public abstract class BaseBehaviour : Component
{
    protected override void Awake()
    {
    }

    protected override void Start()
    {
        var sequence = StartSequence();
        // The default sequence ends at once; skipping it saves a routine for every plain component.
        if (!ReferenceEquals(sequence, EmptySequence.Instance))
        {
            StartRoutine(sequence);
        }
    }

    protected override void OnDestroy()
    {
    }

    /// <summary>The routine run on first activation; by default one that ends at once.</summary>
    protected virtual IEnumerator StartSequence() => EmptySequence.Instance;

    private sealed class EmptySequence : IEnumerator
    {
        public static readonly EmptySequence Instance = new();

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}
