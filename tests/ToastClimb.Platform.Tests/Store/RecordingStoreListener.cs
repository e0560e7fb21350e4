using System.Collections.Concurrent;
using ToastClimb.Platform.Store;

namespace ToastClimb.Platform.Tests.Store;

/// <summary>Writes down what the store says, answering every purchase with <see cref="Answer"/>.</summary>
internal sealed class RecordingStoreListener(PurchaseProcessingResult answer = PurchaseProcessingResult.Complete) : IStoreListener
{
    private readonly BlockingCollection<object> heard = [];

    public PurchaseProcessingResult Answer { get; } = answer;

    public void OnInitialized(IReadOnlyList<StoreProduct> products) => heard.Add(products);

    public void OnInitializeFailed(InitializationFailureReason reason) => heard.Add(reason);

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        heard.Add(purchase);
        return Answer;
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => heard.Add(reason);

    /// <summary>The next thing the store said, after moving the clock past its latency.</summary>
    public T Next<T>(ServiceBed bed)
    {
        bed.Advance(ServiceBed.Latency);
        if (!heard.TryTake(out var item, TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException($"the store never said a {typeof(T).Name}");
        }
        bed.Settle();
        return Assert.IsType<T>(item, exactMatch: false);
    }

    /// <summary>Whether the store has said anything more by now.</summary>
    public bool HeardMore => heard.Count > 0;
}
