/*
 * Checks the pick-ups that act on the toast itself: launch boxes, bouncers, shields, explosions
 * and launches. The fixture gives the toast a body and collider, so most pick-ups are set off by
 * building them where it stands and stepping two frames. Bouncer timing is tested by calling
 * TryBounce directly, with the bouncer moved away so that real contacts do not interfere. The
 * tests then read the toast's flags, the run data and whether the pick-up is gone.
 */
using System.Numerics;
using System.Text.Json;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Content;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class PowerUpTests : IDisposable
{
    private readonly PickUpFixture fixture = new(physics: true);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Leaves the position at its default, so whatever is built from it appears at its parent's
    /// origin, where the toast starts. The values are cloned because the document is disposed on
    /// return.
    /// </summary>
    private static WorldObjectPlacement Placement(string kind, string parameters = "{}")
    {
        using var document = JsonDocument.Parse(parameters);
        var values = new Dictionary<string, JsonElement>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.Clone();
        }
        return new WorldObjectPlacement { Kind = kind, Parameters = values };
    }

    private static WorldObjectCatalog PickUps()
    {
        var catalog = new WorldObjectCatalog();
        PickUpTemplates.Register(catalog);
        return catalog;
    }

    /// <summary>
    /// The bouncer may sit below the built object, so it is searched for among the children. Its
    /// root is the holder made here, which is what a test moves or destroys to affect the whole
    /// chunk.
    /// </summary>
    private Bouncer PlaceBouncer(string parameters = "{}")
    {
        var holder = new SceneObject("chunk");
        var built = PickUps().Build(holder.Transform, Placement(PickUpTemplates.BouncerKind, parameters));
        return built.GetComponentInChildren<Bouncer>()!;
    }

    [Fact]
    public void The_launch_box_holds_the_toast_immune_and_without_input_for_a_second_then_fires_it()
    {
        // A level other than zero lets the test tell a recorded pick-up level from the default.
        fixture.Run.currentLevel = 4;
        var box = PickUpTemplates.BuildLaunchBox(null);
        box.Transform.Position = new Vector3(0.3f, 0.2f, 0f);
        var launchBox = box.GetComponent<PowerUpLaunchBox>()!;
        fixture.Host.Step(2);

        Assert.True(launchBox.IsHolding);
        Assert.Equal(4, fixture.Run.lastPickUpFeverLevel);
        Assert.True(Vector3.Distance(launchBox.toast!.Position, fixture.Player.Transform.Position) < 0.05f, "the toast sits in the box");
        Assert.False(fixture.Player.inputEnabled);
        Assert.True(fixture.Player.inmune && fixture.Player.ultraInmune);
        // The collider is off during the hold, so the box cannot catch the same toast again.
        Assert.False(box.GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled);

        fixture.Host.StepSeconds(0.5);
        // Damage dealt in the middle of the hold must have no effect, which tests the immunity
        // itself and not just its flags.
        fixture.Player.RecieveDamage();
        // The two contact frames plus 0.95 s come to about 0.98 s, just short of the one-second
        // hold. The next 0.1 s carries it past.
        fixture.Host.StepSeconds(0.45);
        Assert.False(fixture.Player.dead);
        Assert.False(fixture.Player.Launched);

        fixture.Host.StepSeconds(0.1);
        Assert.True(fixture.Player.Launched);
        Assert.True(fixture.Player.inputEnabled);
        Assert.False(launchBox.IsHolding);
        // The box outlives the launch and disappears only within about two seconds after it.
        Assert.False(box.IsDestroyed);
        fixture.Host.StepSeconds(2.05);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void A_launched_toast_passes_launch_boxes_and_bouncers_and_the_box_stays_for_later()
    {
        fixture.LaunchPlayer();
        var box = PickUpTemplates.BuildLaunchBox(null);
        var bouncer = PlaceBouncer();
        fixture.Host.StepSeconds(1);
        // The box must be left as if never touched: not holding, collider still on and no fever
        // level recorded, so that it can still be used later.
        Assert.False(box.GetComponent<PowerUpLaunchBox>()!.IsHolding);
        Assert.True(box.GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled);
        Assert.Equal(0, fixture.Run.lastPickUpFeverLevel);
        Assert.False(bouncer.TryBounce(fixture.Player));
        Assert.Equal(0, fixture.Player.currentBouncers);
    }

    [Fact]
    public void A_launch_box_gone_with_its_chunk_lets_go_of_the_toast()
    {
        var box = PickUpTemplates.BuildLaunchBox(null);
        fixture.Host.Step(2);
        Assert.True(box.GetComponent<PowerUpLaunchBox>()!.IsHolding);
        // Destroyed in mid-hold, the box must still give the input back, and the toast is launched
        // rather than dropped.
        Component.Destroy(box);
        fixture.Host.Step();
        Assert.True(fixture.Player.inputEnabled);
        Assert.True(fixture.Player.Launched);
    }

    [Theory]
    [InlineData(24, 1)]
    [InlineData(30, 2)]
    public void Contacts_less_than_half_a_second_apart_make_one_bounce(int framesApart, int bounces)
    {
        var bouncer = PlaceBouncer();
        // Far from the toast, so only the two explicit calls count as contacts.
        bouncer.Transform.Position = new Vector3(5f, 5f, 0f);
        // Puts the clock well beyond half a second, so the spacing rule has no bearing on the
        // first call.
        fixture.Host.StepSeconds(1);
        var made = bouncer.TryBounce(fixture.Player) ? 1 : 0;
        // At 60 frames per second, 24 frames are 0.4 s and the second call is refused; 30 frames
        // are exactly 0.5 s and it counts, so the limit itself is allowed.
        fixture.Host.Step(framesApart);
        made += bouncer.TryBounce(fixture.Player) ? 1 : 0;
        Assert.Equal(bounces, made);
    }

    [Fact]
    public void A_tilted_bouncer_throws_the_toast_along_its_up_axis_and_holds_the_box_back_for_its_window()
    {
        var bouncer = PlaceBouncer("""{"direction": [1, 1], "force": 10, "duration": 0.5, "boxAfter": true}""");
        // Turning straight up onto (1, 1) is 45 degrees clockwise, which is negative here.
        Assert.Equal(-45f, bouncer.Transform.Rotation, 3);
        Assert.True(bouncer.lastBouncer);
        // The toast waits out of reach and is then set just above the bouncer, so the bounce comes
        // from a real contact at a known time.
        fixture.Player.Transform.Position = new Vector3(5f, 5f, 0f);
        fixture.Host.StepSeconds(1);
        fixture.Player.Transform.Position = new Vector3(0f, 0.2f, 0f);
        fixture.Host.Step(2);

        Assert.Equal(1, fixture.Player.currentBouncers);
        var velocity = fixture.Body!.Velocity;
        Assert.True(velocity.X > 0f && MathF.Abs(velocity.X - velocity.Y) < 0.3f, "thrown along (1, 1) less a frame of gravity, was " + velocity);
        // The window of 0.5 s is over by now, and the count of open bounces falls back to zero.
        fixture.Host.StepSeconds(0.55);
        Assert.Equal(0, fixture.Player.currentBouncers);
    }

    [Fact]
    public void A_bounce_window_closes_even_when_the_bouncer_is_gone()
    {
        var bouncer = PlaceBouncer();
        bouncer.Transform.Root.Position = new Vector3(8f, 8f, 0f);
        fixture.Host.StepSeconds(1);
        Assert.True(bouncer.TryBounce(fixture.Player));
        // Removing the whole chunk right after the bounce shows that closing the window does not
        // depend on the bouncer still existing; otherwise the count would stay at one.
        Component.Destroy(bouncer.Transform.Root.SceneObject);
        fixture.Host.StepSeconds(1);
        Assert.Equal(0, fixture.Player.currentBouncers);
    }

    [Fact]
    public void Shield_launch_and_explosion_pick_ups_act_on_the_toast_and_go()
    {
        var pickUps = PickUps();
        var holder = new SceneObject("chunk");
        var first = pickUps.Build(holder.Transform, Placement(PickUpTemplates.Shield));
        fixture.Host.Step(2);
        Assert.True(fixture.Player.shield);
        Assert.True(first.IsDestroyed);

        // A second shield is used up even though the toast already has one, and they do not add
        // up: a single hit below leaves no shield.
        var second = pickUps.Build(holder.Transform, Placement(PickUpTemplates.Shield));
        fixture.Host.Step(2);
        Assert.True(second.IsDestroyed);
        fixture.Player.RecieveDamage();
        Assert.False(fixture.Player.shield);
        Assert.False(fixture.Player.dead);

        // This one is 5 units from the origin and must be hit exactly once; the other, 30 units
        // up, must not be hit at all.
        var hazard = new SceneObject("switched", holder.Transform).AddComponent<FakeSwitcher>();
        hazard.Transform.Position = new Vector3(3f, 4f, 0f);
        var far = new SceneObject("far", holder.Transform).AddComponent<FakeSwitcher>();
        far.Transform.Position = new Vector3(0f, 30f, 0f);
        pickUps.Build(holder.Transform, Placement(PickUpTemplates.Explosion));
        fixture.Host.Step(2);
        Assert.Equal(5, fixture.Player.explosions);
        Assert.Equal(1, hazard.Explosions);
        Assert.Equal(0, far.Explosions);

        pickUps.Build(holder.Transform, Placement(PickUpTemplates.Launch));
        fixture.Host.Step(2);
        Assert.True(fixture.Player.Launched);
    }

    /// <summary>
    /// Counts the calls instead of keeping a flag, so a hazard set off twice by one pick-up would
    /// be noticed.
    /// </summary>
    private sealed class FakeSwitcher : Component, IExplodable
    {
        public int Explosions { get; private set; }

        public void Explode() => Explosions++;
    }
}
