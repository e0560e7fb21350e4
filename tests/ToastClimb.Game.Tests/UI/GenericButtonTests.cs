/*
 * Tests the press and the disabled look of a menu button, built by the same template builder the
 * panels use. A press locks the button until its shrink animation ends, and OnPressed fires at the
 * start or the end depending on waitForAnimation. A change of Interactable reaches the linked
 * image and text on the next frame, so those tests step the host before looking.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

public sealed class GenericButtonTests
{
    /// <summary>
    /// The two kinds differ in their disabled look: the secondary button swaps its sprite, while
    /// the primary keeps it and changes colour.
    /// </summary>
    private static GenericButton BuildButton(PanelFixture ui, bool secondary = false) => secondary
        ? PanelTemplateBuilder.SecondaryButton(ui.Canvas.Transform, "Button", TextKeys.NoThanks, Vector2.Zero)
        : PanelTemplateBuilder.PrimaryButton(ui.Canvas.Transform, "Button", TextKeys.Revive, Vector2.Zero);

    /// <summary>
    /// A time scale of 0 stands for a stopped world, in which the press must still play to its end.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Clicks_during_the_press_animation_are_dropped(bool waitForAnimation, float timeScale)
    {
        using var ui = new PanelFixture(timeScale);
        var button = BuildButton(ui);
        button.waitForAnimation = waitForAnimation;
        var pressed = 0;
        button.OnPressed += () => pressed++;
        ui.Host.Step();

        ui.Tap(button);
        Assert.True(button.buttonPressed);
        // A waiting button has not fired yet at this point; the other kind fires at the tap
        // itself.
        Assert.Equal(waitForAnimation ? 0 : 1, pressed);
        ui.Host.Step();
        Assert.True(button.Transform.LocalScale.X < 1f, "the press shrinks the button");
        ui.Tap(button);
        // The second press is tried both through a tap and straight on the target, because the
        // lock must hold on either path.
        button.Target.Click();

        ui.Host.WaitUntil(() => !button.buttonPressed, "the press animation to end", 20);
        ui.Host.Step();
        Assert.Equal(1, pressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // Once the animation has ended the lock is gone, and a new click counts in full.
        button.Target.Click();
        ui.Host.StepSeconds(PanelAnimations.Press.time + 0.05);
        Assert.Equal(2, pressed);
    }

    [Fact]
    public void A_button_switched_off_mid_press_comes_back_at_rest_and_clickable()
    {
        using var ui = new PanelFixture();
        var button = BuildButton(ui);
        var pressed = 0;
        button.OnPressed += () => pressed++;
        ui.Host.Step();

        button.Target.Click();
        // Three steps leave the press still running, so switching the button off interrupts it.
        ui.Host.Step(3);
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);

        // Checked without stepping a frame: the reset belongs to switching off and on, not to a
        // later update.
        Assert.False(button.buttonPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        button.Target.Click();
        ui.Host.StepSeconds(0.3);
        // One and not two: the interrupted press never fires, and the click after the return does.
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_button_made_disabled_gets_its_disabled_look_on_its_first_frame_and_back_when_enabled()
    {
        using var ui = new PanelFixture();
        var button = BuildButton(ui, secondary: true);
        var changes = new List<bool>();
        button.OnInteractableChanged += changes.Add;
        var look = button.assets[0];
        // The sprite is kept so that the end of the test can prove this very one comes back.
        var enabledSprite = look.image!.Sprite;
        button.Target.Interactable = false;

        ui.Host.Step();
        // A single entry shows that starting up does not announce the enabled state first.
        Assert.Equal([false], changes);
        Assert.Equal(InterfaceTheme.DisabledAlpha, look.image.Color.A, 3);
        Assert.Equal(InterfaceTheme.DisabledAlpha, look.text!.Color.A, 3);
        Assert.NotSame(enabledSprite, look.image.Sprite);

        button.Target.Interactable = true;
        ui.Host.Step();
        Assert.Equal([false, true], changes);
        Assert.Same(enabledSprite, look.image.Sprite);
        Assert.Equal(1f, look.image.Color.A);
    }

    [Fact]
    public void A_linked_image_without_a_disabled_sprite_keeps_its_sprite_and_changes_colour()
    {
        using var ui = new PanelFixture();
        var button = BuildButton(ui);
        var look = button.assets[0];
        var sprite = look.image!.Sprite;

        button.Target.Interactable = false;
        ui.Host.Step();

        Assert.Same(sprite, look.image.Sprite);
        // The colour is compared whole, so besides the lower alpha the tint has to stay white.
        Assert.Equal(Color.White.WithAlpha(InterfaceTheme.DisabledAlpha), look.image.Color);
    }
}
