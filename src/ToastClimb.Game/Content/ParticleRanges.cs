using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content;

internal static class ParticleRanges
{
    /// <summary>Sets the start lifetime, speed and size ranges of a particle system in one call.</summary>
    public static void SetStartRanges(this ParticleSystem system, (float Min, float Max) lifetime, (float Min, float Max) speed, (float Min, float Max) size)
    {
        system.StartLifetimeMin = lifetime.Min;
        system.StartLifetimeMax = lifetime.Max;
        system.StartSpeedMin = speed.Min;
        system.StartSpeedMax = speed.Max;
        system.StartSizeMin = size.Min;
        system.StartSizeMax = size.Max;
    }
}
