using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Platform.Ads;
using ToastClimb.Platform.Analytics;
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Crashes;
using ToastClimb.Platform.Games;
using ToastClimb.Platform.Screens;
using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Services;

/// <summary>
/// The outside services of one session, made once where the session managers are made and kept in the
/// loop's services. The managers reach the platform only through these interfaces.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>What the store's catalogue charges, in US dollars; the store converts it to the player's currency.</summary>
    public static readonly IReadOnlyDictionary<string, decimal> StoreCatalogue = IAPManager.Packs.ToDictionary(pack => pack.ProductId, pack => pack.PriceInDollars, StringComparer.Ordinal);

    private readonly Func<string> storePublicKey;

    /// <param name="storePublicKey">Reads the store's public key; asked only when a receipt is first checked.</param>
    public PlatformServices(IGamesService games, IAdNetwork ads, IStore store, Func<string> storePublicKey, IAnalytics analytics, ICrashReporter crashes, ServiceEnvironment? environment = null)
    {
        Games = games;
        Ads = ads;
        Store = store;
        this.storePublicKey = storePublicKey;
        Analytics = analytics;
        Crashes = crashes;
        Environment = environment;
    }

    public IGamesService Games { get; }

    public IAdNetwork Ads { get; }

    public IStore Store { get; }

    /// <summary>The key the store signs receipts with, as the build's settings hold it; only its public half.</summary>
    public string StorePublicKey => storePublicKey();

    public IAnalytics Analytics { get; }

    public ICrashReporter Crashes { get; }

    /// <summary>The local services' shared environment, when they are the local ones.</summary>
    public ServiceEnvironment? Environment { get; }

    /// <summary>The services of the current loop; none in a loop that was built without them (most tests).</summary>
    public static PlatformServices? Current => EngineLoop.Current.Services.Find<PlatformServices>();

    /// <summary>The local stand-ins over <paramref name="environment"/>.</summary>
    public static PlatformServices Local(ServiceEnvironment environment)
    {
        var store = new LocalStore(environment, StoreCatalogue, PlayerCurrency.FromCulture(CultureInfo.CurrentCulture));
        return new PlatformServices(
            new LocalGamesService(environment),
            new LocalAdNetwork(environment),
            store,
            () => store.PublicKey,
            new LocalAnalytics(environment),
            new LocalCrashReporter(environment),
            environment);
    }

    /// <summary>
    /// The environment the game starts its services in: the one the options bring, or local services under
    /// DIR/services with the default settings on the loop's wall clock.
    /// </summary>
    public static ServiceEnvironment DefaultEnvironment(GameStartOptions options, EngineLoop loop) =>
        options.ServiceEnvironment
        ?? LocalEnvironment(GameBootstrap.DataFolder(options), new ServiceSettings(), options.Headless || options.Autoplay, options.Seed ?? 0, loop);

    /// <summary>
    /// Local services under <paramref name="dataFolder"/>/services on the loop's wall clock. When nobody can
    /// press a button on a service's screen (headless, or the bot at the controls), an automatic answerer
    /// takes the player's part; otherwise the player answers them on the game's overlay.
    /// </summary>
    public static ServiceEnvironment LocalEnvironment(string dataFolder, ServiceSettings settings, bool answerAutomatically, int seed, EngineLoop loop)
    {
        var screens = new ServiceScreenQueue();
        var environment = new ServiceEnvironment(dataFolder, settings, loop.WallClock, screens, seed);
        if (answerAutomatically)
        {
            loop.Services.Set(new AutomaticScreenAnswerer(screens, loop.WallClock, new AutomaticAnswers()));
        }
        return environment;
    }
}
