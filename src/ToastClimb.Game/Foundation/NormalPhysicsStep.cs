namespace ToastClimb.Game.Foundation;

/// <summary>The physics step of normal speed, which slow motion scales down; one per engine loop.</summary>
internal sealed class NormalPhysicsStep
{
    public float Seconds = 1f / 60f;
}
