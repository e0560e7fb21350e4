using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;
using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Services;

public sealed partial class AdmobProvider
{
    /// <summary>One kind of ad: at most one ad loaded, a new one loaded after it was shown or after a failure 30 s ago.</summary>
    public abstract class AdUnit(AdmobProvider provider, AdFormat format, string unitId)
    {
        /// <summary>Real seconds after a failed load or show before the next load.</summary>
        public const float RetrySeconds = 30f;

        private int state;
        private int opened;

        public enum StateType
        {
            Finished = 0,
            Loading = 1,
            Loaded = 2,
            Showing = 3,
        }

        /// <summary>Stored by network threads and read by the main thread, so always atomically.</summary>
        public StateType State
        {
            get => (StateType)Volatile.Read(ref state);
            set => Volatile.Write(ref state, (int)value);
        }

        /// <summary>Real seconds since start of the last failed load or show; −1 before any.</summary>
        public float lastFailed { get; private set; } = -1f;

        public AdmobProvider provider { get; } = provider;

        public bool Available => State == StateType.Loaded;

        public bool Done => State != StateType.Showing;

        /// <summary>Whether the ad being shown was put up by the network.</summary>
        internal bool Opened => Volatile.Read(ref opened) != 0;

        protected IFullScreenAd? Ad { get; private set; }

        public virtual void Init()
        {
        }

        public void Update()
        {
            if (State == StateType.Finished && Time.realtimeSinceStartup - lastFailed >= RetrySeconds)
            {
                // Loading first: the network may answer on its thread before Load returns.
                State = StateType.Loading;
                Load();
            }
        }

        public virtual void Load()
        {
            var ad = provider.Network.CreateAd(format, unitId);
            ad.Loaded += OnLoaded;
            ad.Opening += OnOpening;
            ad.Closed += OnClosed;
            ad.FailedToLoad += OnFailedToLoad;
            ad.FailedToShow += OnFailedToShow;
            Subscribe(ad);
            Ad = ad;
            ad.Load();
        }

        public virtual void Show()
        {
            Volatile.Write(ref opened, 0);
            State = StateType.Showing;
            Ad?.Show();
        }

        protected virtual void Subscribe(IFullScreenAd ad)
        {
        }

        private void OnLoaded()
        {
            provider.LogFromAnyThread("ADMOB ad loaded");
            State = StateType.Loaded;
        }

        private void OnOpening()
        {
            provider.LogFromAnyThread("ADMOB ad opening");
            Volatile.Write(ref opened, 1);
            State = StateType.Showing;
        }

        private void OnClosed()
        {
            State = StateType.Finished;
            provider.LogFromAnyThread("ADMOB ad closed " + State);
        }

        private void OnFailedToLoad(AdError error) => provider.mainThreadActions.Post(() =>
        {
            State = StateType.Finished;
            Log.Info("ADMOB error loading ad " + error.Message);
            lastFailed = Time.realtimeSinceStartup;
        });

        private void OnFailedToShow(AdError error) => provider.mainThreadActions.Post(() =>
        {
            State = StateType.Finished;
            Log.Info("ADMOB error showing ad " + error.Message);
            lastFailed = Time.realtimeSinceStartup;
        });
    }
}
