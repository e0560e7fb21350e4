/*
 * Checks small helpers used around the game: random values and ranges, animation callbacks, timed
 * destruction of objects and the choice of one decoration. The random tests seed GameRandom first,
 * which makes their draws repeatable. The component tests build scene objects under a TestHost and
 * step it so that behaviours run. SpawnCamera and SpawnDestroyable set up the view and the objects
 * whose lifetime is measured against it.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Foundation;

public sealed class UtilityTests
{
    [Fact]
    public void Range_value_picks_within_both_ends_and_clamps_its_interpolation()
    {
        GameRandom.Seed(7);
        var fixedRange = new RangeValue(2f, 2f);
        var range = new RangeValue(-1f, 3f);
        for (var i = 0; i < 1000; i++)
        {
            // Equal ends must give exactly that value, with no rounding from the interpolation.
            Assert.Equal(2f, fixedRange.GetRandomValue());
            var value = range.GetRandomValue();
            Assert.InRange(value, -1f, 3f);
        }

        // Factors outside 0 to 1 are clamped to the nearer end, so 1.5 gives 3 and −0.5 gives −1.
        // Inside, 0.5 gives −1 + 0.5 × 4 = 1, with 4 being the distance between the ends.
        Assert.Equal(3f, range.GetValue(1.5f));
        Assert.Equal(-1f, range.GetValue(-0.5f));
        Assert.Equal(1f, range.GetValue(0.5f));
        Assert.Equal(4f, range.GetDelta());
    }

    [Fact]
    public void Game_random_replays_after_reseeding_and_shuffles_into_a_permutation()
    {
        GameRandom.Seed(42);
        var first = new[] { GameRandom.Value, GameRandom.Range(0f, 10f), GameRandom.Range(0, 5) };
        var list = new List<int> { 0, 1, 2, 3, 4, 5, 6, 7 };
        GameRandom.Shuffle(list);

        GameRandom.Seed(42);
        // Each draw advances the generator, so the replay has to repeat the same calls in the same
        // order before it shuffles.
        Assert.Equal(first, new[] { GameRandom.Value, GameRandom.Range(0f, 10f), GameRandom.Range(0, 5) });
        var again = new List<int> { 0, 1, 2, 3, 4, 5, 6, 7 };
        GameRandom.Shuffle(again);

        Assert.Equal(list, again);
        // Sorting the shuffled list must give back the starting numbers, which shows that none was
        // lost or doubled.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], list.Order());
        for (var i = 0; i < 200; i++)
        {
            Assert.True(GameRandom.InsideUnitCircle.Length() <= 1f);
            // 0.99999994 is the largest float below 1, so this says that Value never reaches 1.
            Assert.InRange(GameRandom.Value, 0f, 0.99999994f);
        }
    }

    [Theory]
    [InlineData("coin,3", "coin", 3)]
    [InlineData(" coin , 3 ", "coin", 3)]
    [InlineData("big coin,  1 2", "bigcoin", 12)]
    [InlineData("flash,-1", "flash", -1)]
    public void Animation_frame_reports_the_name_and_number_without_spaces(string value, string name, int number)
    {
        using var host = new TestHost();
        var callbacks = new SceneObject("panel").AddComponent<AnimationCallbacks>();
        (string Name, int Number)? reported = null;
        callbacks.OnAnimationFrame += (frameName, frameNumber) => reported = (frameName, frameNumber);

        // Spaces are removed before the text is split and read, even between digits: "1 2" becomes
        // 12 and "big coin" becomes "bigcoin".
        callbacks.AnimationFrame(value);

        Assert.Equal((name, number), reported);
    }

    [Fact]
    public void Animation_frame_that_is_not_name_and_number_is_logged_and_not_raised()
    {
        using var host = new TestHost();
        var callbacks = new SceneObject("panel").AddComponent<AnimationCallbacks>();
        var raised = false;
        callbacks.OnAnimationFrame += (_, _) => raised = true;

        // One text has no number and the other has a word in its place; each is logged as an error
        // instead of throwing or reaching subscribers.
        callbacks.AnimationFrame("coin");
        callbacks.AnimationFrame("coin, three");

        Assert.False(raised);
        Assert.Equal(2, host.Log.Count(line => line.Type == LogType.Error));
    }

    [Fact]
    public void Animation_started_twice_and_ended_once_is_still_playing()
    {
        using var host = new TestHost();
        var callbacks = new SceneObject("panel").AddComponent<AnimationCallbacks>();
        var events = new List<string>();
        callbacks.OnAnimationStart += name => events.Add("start " + name);
        callbacks.OnAnimationEnd += name => events.Add("end " + name);

        // No subscriber for frames: reporting one must not fail.
        callbacks.AnimationFrame("idle, 1");
        callbacks.AnimationStart("open");
        callbacks.AnimationStart("open");
        callbacks.AnimationEnd("open");
        // Starts and ends are counted by name, so after two starts and one end one play is still
        // open. The events are raised for each call all the same.
        Assert.True(callbacks.IsAnimationPlaying("open"));

        callbacks.AnimationEnd("open");
        Assert.False(callbacks.IsAnimationPlaying("open"));
        Assert.Equal(["start open", "start open", "end open", "end open"], events);
        Assert.Null(callbacks.Target);
    }

    private static GameCamera SpawnCamera(Vector3 position)
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = position;
        // With the camera at y 0, a size of 5 shows y −5 to 5; the objects at y 20 and y 4 are
        // placed by that.
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        return cameraObject.AddComponent<GameCamera>();
    }

    /// <summary>
    /// Both limits are in seconds. The caller chooses which one can be reached first, so each test
    /// measures one limit alone.
    /// </summary>
    private static DestroyController SpawnDestroyable(Vector3 position, float offScreenTime, float maxTimeAlive)
    {
        var sceneObject = new SceneObject("butter");
        sceneObject.Transform.Position = position;
        var controller = sceneObject.AddComponent<DestroyController>();
        controller.offScreenTime = offScreenTime;
        controller.maxTimeAlive = maxTimeAlive;
        controller.offScreenPadding = 0.5f;
        return controller;
    }

    [Fact]
    public void Object_never_on_screen_is_destroyed_off_screen_time_after_it_appeared()
    {
        using var host = new TestHost();
        SpawnCamera(new Vector3(0f, 0f, -10f));
        var offScreen = SpawnDestroyable(new Vector3(0f, 20f, 0f), offScreenTime: 1f, maxTimeAlive: 100f);
        var onScreen = SpawnDestroyable(new Vector3(0f, 4f, 0f), offScreenTime: 1f, maxTimeAlive: 100f);

        // The steps stop at 0.95 s and 1.05 s, either side of the one-second limit. The object at
        // y 4 is in view, so the same limit doesn't touch it.
        host.StepSeconds(0.95);
        Assert.False(offScreen.SceneObject.IsDestroyed);

        host.StepSeconds(0.1);
        Assert.True(offScreen.SceneObject.IsDestroyed);
        Assert.False(onScreen.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Object_on_screen_still_dies_of_old_age()
    {
        using var host = new TestHost();
        SpawnCamera(new Vector3(0f, 0f, -10f));
        // In the middle of the view the off-screen limit never applies, so only the maximum age of
        // 2 s can destroy the object, between 1.95 s and 2.05 s.
        var controller = SpawnDestroyable(Vector3.Zero, offScreenTime: 1f, maxTimeAlive: 2f);

        host.StepSeconds(1.95);
        Assert.False(controller.SceneObject.IsDestroyed);
        host.StepSeconds(0.1);
        Assert.True(controller.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Destroy_messenger_destroys_its_target()
    {
        using var host = new TestHost();
        var target = new SceneObject("effect");
        var messenger = new SceneObject("animator").AddComponent<DestroyMessenger>();
        messenger.target = target;

        messenger.DestroyObject();
        // The target is checked after a step, and the messenger, on an object of its own, must
        // survive it.
        host.Step();

        Assert.True(target.IsDestroyed);
        Assert.False(messenger.IsDestroyed);
    }

    [Fact]
    public void Random_object_picker_shows_exactly_one_variant()
    {
        using var host = new TestHost();
        var picker = new SceneObject("decoration").AddComponent<RandomObjectPicker>();
        for (var i = 0; i < 4; i++)
        {
            picker.objects.Add(new SceneObject("variant " + i, picker.Transform));
        }

        host.Step();

        // Which variant stays active is random, so only the number of active ones is checked.
        Assert.Single(picker.objects, variant => variant.ActiveSelf);
    }
}
