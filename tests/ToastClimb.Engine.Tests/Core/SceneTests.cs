/*
 * Checks how scenes are built, woken, replaced and unloaded. Each test registers build callbacks
 * by name, loads scenes through the static SceneManager, and looks at which objects are alive or
 * awake. LoadSceneNow builds the scene before it returns, while LoadScene only asks for it and the
 * next host.Step carries it out. Marker lets a test find an object by type from outside its build
 * callback.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Marker : Component
    {
        /// <summary>
        /// Holds what a search by type returned while this component woke, or null if it found
        /// nothing.
        /// </summary>
        public Marker? FoundAtAwake;

        protected internal override void Awake() => FoundAtAwake = SceneManager.FindObjectOfType<Marker>();
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_surviving_objects()
    {
        SceneManager.RegisterScene("A", _ => new SceneObject("fromA").AddComponent<Marker>());
        SceneManager.RegisterScene("B", _ => new SceneObject("fromB"));
        SceneManager.LoadSceneNow("A");
        var survivor = new SceneObject("survivor");
        SceneObject.DontDestroyOnLoad(survivor);
        var fromA = SceneManager.FindObjectOfType<Marker>()!.SceneObject;

        SceneManager.LoadScene("B");
        // The load is only pending here, so the object from A lives until the next frame.
        Assert.True(fromA.IsAlive());
        host.Step();

        Assert.False(fromA.IsAlive());
        Assert.True(survivor.IsAlive());
        Assert.Equal("B", SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void An_object_marked_to_survive_while_its_scene_is_built_wakes_with_the_scene_and_outlives_it()
    {
        Marker? marker = null;
        SceneManager.RegisterScene("Splash", _ =>
        {
            var managers = new SceneObject("managers");
            marker = managers.AddComponent<Marker>();
            // The object is marked before its scene has been woken. It must still get its Awake
            // with that scene, and its Start after the switch to the next one.
            SceneObject.DontDestroyOnLoad(managers);
        });
        SceneManager.RegisterScene("Game", _ => new SceneObject("game"));

        SceneManager.LoadSceneNow("Splash");
        Assert.True(marker!.IsAwake);
        SceneManager.LoadScene("Game");
        host.Step();

        Assert.True(marker.SceneObject.IsAlive());
        Assert.True(marker.HasStarted);
    }

    private sealed class SurvivesOnAwake : Component
    {
        protected internal override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
    }

    [Fact]
    public void A_root_that_marks_itself_to_survive_as_it_wakes_does_not_keep_the_next_root_asleep()
    {
        Marker? next = null;
        SceneManager.RegisterScene("Game", _ =>
        {
            // fade marks itself while the roots of the scene are being woken. If that made the
            // walk lose its place, camera, the root after it, would be passed over and stay
            // asleep.
            new SceneObject("fade").AddComponent<SurvivesOnAwake>();
            next = new SceneObject("camera").AddComponent<Marker>();
        });

        SceneManager.LoadSceneNow("Game");

        Assert.True(next!.IsAwake);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_raises_the_loaded_event()
    {
        SceneManager.RegisterScene("Game", _ => new SceneObject("game"));
        SceneManager.RegisterScene("GUI", _ => new SceneObject("gui").AddComponent<Marker>());
        SceneManager.LoadSceneNow("Game");
        var loaded = new List<string>();
        // Subscribed after Game was loaded, so the list can hold only the additive load of GUI.
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        SceneManager.LoadScene("GUI", LoadSceneMode.Additive);
        host.Step();

        Assert.Equal(["GUI"], loaded);
        Assert.Equal("Game", SceneManager.GetActiveScene()!.Name);
        Assert.NotNull(SceneManager.FindObjectOfType<Marker>());

        SceneManager.UnloadScene("GUI");
        host.Step();
        Assert.Null(SceneManager.FindObjectOfType<Marker>());
    }

    [Fact]
    public void A_scene_wakes_its_objects_after_the_whole_scene_is_built()
    {
        Marker? first = null;
        SceneManager.RegisterScene("S", _ =>
        {
            first = new SceneObject("one").AddComponent<Marker>();
            new SceneObject("two").AddComponent<Marker>();
        });
        SceneManager.LoadSceneNow("S");
        // When it wakes, the first object already finds itself through the search, and it is
        // returned rather than two. Had the search found nothing, FoundAtAwake would be null and
        // fail here.
        Assert.Same(first, first!.FoundAtAwake);
    }
}
