/*
 * Exercises the sprite library held by the services of the running engine loop. A TestHost has to
 * exist first, because the tests reach the loop through EngineLoop.Current, and a test's
 * registrations end with its host.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests
{
    [Fact]
    public void Registered_sprites_are_found_by_name_and_listed_in_order()
    {
        using var host = new TestHost();
        var library = EngineLoop.Current.Services.Get<SpriteLibrary>();
        var toast = library.Register(new Sprite("toast", 10, 10));
        var toaster = library.Register(new Sprite("toaster", 20, 10));

        Assert.Same(toast, library.Get("toast"));
        Assert.True(library.TryGet("toaster", out var found));
        Assert.Same(toaster, found);
        Assert.Equal([toast, toaster], library.Sprites);
        // Registering the same instance again is allowed: it returns that instance and adds no
        // entry, so the count stays at 2.
        Assert.Same(toast, library.Register(toast));
        Assert.Equal(2, library.Count);
    }

    [Fact]
    public void Unknown_name_and_a_name_taken_by_another_sprite_are_errors()
    {
        using var host = new TestHost();
        var library = EngineLoop.Current.Services.Get<SpriteLibrary>();
        library.Register(new Sprite("toast", 10, 10));

        Assert.False(library.TryGet("bagel", out _));
        Assert.Contains("bagel", Assert.Throws<KeyNotFoundException>(() => library.Get("bagel")).Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => library.Register(new Sprite("toast", 5, 5)));
    }

    [Fact]
    public void Each_engine_loop_has_its_own_library()
    {
        // This host is disposed before the next one is made, so a count of 0 shows that the sprite
        // did not outlive its loop.
        using (new TestHost())
        {
            EngineLoop.Current.Services.Get<SpriteLibrary>().Register(new Sprite("toast", 10, 10));
        }
        using var host = new TestHost();
        Assert.Equal(0, EngineLoop.Current.Services.Get<SpriteLibrary>().Count);
    }
}
