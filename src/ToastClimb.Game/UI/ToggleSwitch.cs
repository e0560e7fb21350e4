/*
 * Holds one boolean that a click on the target button inverts and a caller can set directly; both
 * paths redraw the image, but only the click plays a sound and raises OnToggled.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.UI;

/// <summary>An on/off switch on an engine button: a click flips it, and its picture shows which way it is.</summary>
public sealed class ToggleSwitch : Component
{
    public Button? target;
    public Image? image;

    [SharedBetweenClones]
    public Sprite? onSprite;

    [SharedBetweenClones]
    public Sprite? offSprite;

    private bool isOn;

    [NonSerialized]
    private Action? clickHandler;

    public event Action<bool>? OnToggled;

    public bool IsOn => isOn;

    protected override void Awake()
    {
        clickHandler = () =>
        {
            SoundManager.Instance.PlaySound(GenericButton.ClickSound);
            // Flipped before the event is raised, so a listener reading IsOn sees the value it is
            // passed: from off, both are true.
            SetWithoutNotify(!isOn);
            OnToggled?.Invoke(isOn);
        };
        if (target is not null)
        {
            target.OnClick += clickHandler;
        }
        // Draws the state held so far, off unless SetWithoutNotify ran earlier, so the picture is
        // right before any click.
        Show();
    }

    public void SetWithoutNotify(bool on)
    {
        isOn = on;
        Show();
    }

    private void Show()
    {
        if (image is not null)
        {
            image.Sprite = isOn ? onSprite : offSprite;
        }
    }
}
