using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Services;

/// <summary>What the services did this session, for the headless summary.</summary>
public sealed class ServiceCounts
{
    public int AdsShown { get; set; }

    public int AdsRewarded { get; set; }

    public int Purchases { get; set; }

    public static ServiceCounts Current => EngineLoop.Current.Services.Get<ServiceCounts>();
}
