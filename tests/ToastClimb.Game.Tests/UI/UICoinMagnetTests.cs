/*
 * Tests the stream of coin icons that flies from a source to a target, with the game's time scale
 * at zero. The constructor builds a layer holding both end points, the magnet and a pool of icons,
 * which every test gets anew. The tests start streams with SpawnCoins, step the host until
 * callbacks or the list of flying icons show the expected state, and then compare counts,
 * positions and pool use.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

public sealed class UICoinMagnetTests : IDisposable
{
    private readonly PanelFixture panels = new(timeScale: 0f);
    private readonly UICoinMagnet magnet;
    private readonly RectTransform target;

    public UICoinMagnetTests()
    {
        var layer = new SceneObject("Layer", panels.Canvas.Transform).AddComponent<RectTransform>();
        layer.StretchToParent();
        target = Rect(layer.Transform, "Target", new Vector2(0f, -400f));
        var source = Rect(layer.Transform, "Source", new Vector2(0f, 400f));
        magnet = layer.SceneObject.AddComponent<UICoinMagnet>();
        magnet.targetRect = target;
        magnet.sourceRect = source;
        // Equal bounds fix the burst at four, which makes the launch counts exact: a stream of ten
        // needs three bursts, so twelve icons.
        magnet.burstSize = new RangeValue(4f, 4f);
        for (var i = 0; i < 16; i++)
        {
            magnet.pooledCoins.Add(Rect(layer.Transform, "Coin" + i, Vector2.Zero));
        }
    }

    public void Dispose() => panels.Dispose();

    private static RectTransform Rect(Transform parent, string name, Vector2 position)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(80f, 80f);
        return rect;
    }

    [Fact]
    public void A_stream_of_ten_in_bursts_of_four_flies_twelve_and_ends_on_the_tenth_landing_with_the_world_frozen()
    {
        var arrivals = 0;
        // Minus one marks a stream that has not ended; the end callback replaces it with the
        // landings counted so far, so ten also proves that the last landing is reported before the
        // end.
        var arrivalsAtEnd = -1;
        var landedAt = new List<Vector2>();
        magnet.SpawnCoins(10, icon => { arrivals++; landedAt.Add(icon.AnchoredPosition); }, () => arrivalsAtEnd = arrivals);

        panels.Host.WaitUntil(() => magnet.coinsInstances.Count > 0, "the first icon to take off", 5);
        panels.Host.WaitUntil(() => arrivalsAtEnd >= 0, "the tenth icon to land", 60 * 4);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(10, arrivalsAtEnd);
        // The two surplus icons are still to land when the stream ends. Waiting for them lets the
        // later count of ten show that their landings are not reported.
        panels.Host.WaitUntil(() => magnet.coinsInstances.Count == 0, "the burst's extra icons to land", 60 * 2);
        // A burst runs to its end: three bursts of four, and the two extra icons belong to no stream.
        Assert.Equal(12, magnet.Launched);
        Assert.Equal(10, arrivals);
        Assert.All(landedAt, point => Assert.True(Vector2.Distance(point, target.AnchoredPosition) < 1f, $"landed at {point}"));
        Assert.All(magnet.pooledCoins, icon => Assert.False(icon.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Two_streams_count_their_own_landings_and_the_pool_is_reused()
    {
        var ends = new List<string>();
        // Streams of three and six launch four and eight icons, twelve in all, so both fit into
        // the pool of sixteen together.
        magnet.SpawnCoins(3, null, () => ends.Add("three"));
        magnet.SpawnCoins(6, null, () => ends.Add("six"));
        panels.Host.WaitUntil(() => ends.Count == 2, "both streams to end", 60 * 4);
        Assert.Equal(["three", "six"], ends);

        var again = 0;
        // Sixteen takes four full bursts, more than the four icons the earlier streams left
        // untouched, so icons that have already flown must fly again.
        magnet.SpawnCoins(16, _ => again++, null);
        panels.Host.WaitUntil(() => again == 16, "a stream as large as the pool", 60 * 6);
    }
}
