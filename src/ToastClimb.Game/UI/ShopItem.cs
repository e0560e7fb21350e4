using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.UI;

/// <summary>
/// One tile of the shop: a skin's pictures and price, in one of six looks. Pressing it buys, selects
/// or does nothing, by its state. A tile without a skin is a locked placeholder.
/// </summary>
public sealed partial class ShopItem : Component
{
    /// <summary>How far the badge of a newly affordable skin swells, and how long one swell takes.</summary>
    public const float BadgePulseScale = 1.1f;
    public const float BadgePulseSeconds = 0.5f;

    public GenericButton? button;

    /// <summary>The price on the tile's foot, shown only for sale; its first text child holds the price.</summary>
    public SceneObject? priceTag;

    /// <summary>The price beside the badge; never switched by a state.</summary>
    public SceneObject? priceTagB;

    /// <summary>One object per look, by <see cref="STATE"/> index.</summary>
    public SceneObject?[] stateGroup = new SceneObject?[6];

    /// <summary>The tile's pictures, filled from the skin's store icons index by index.</summary>
    public Image?[] Icon = [];

    [NonSerialized]
    public Skin? skin;

    [NonSerialized]
    public Shop? shop;

    [NonSerialized]
    private Tweener? badgePulse;

    [NonSerialized]
    private Action? pressed;

    public STATE state { get; private set; }

    protected override void Awake()
    {
        pressed = Pressed;
        if (button is not null)
        {
            button.OnPressed += pressed;
        }
    }

    protected override void OnDestroy()
    {
        badgePulse?.Kill();
        if (button is not null && pressed is not null)
        {
            button.OnPressed -= pressed;
        }
    }

    public void Initialize(Skin? skin, Shop shop, STATE state)
    {
        this.shop = shop;
        if (skin is not null)
        {
            this.skin = skin;
            var price = skin.price.ToString(CultureInfo.InvariantCulture);
            WritePrice(priceTag, price);
            WritePrice(priceTagB, price);
            for (var i = 0; i < Icon.Length; i++)
            {
                if (Icon[i] is { } image)
                {
                    image.Sprite = i < skin.storeIcons.Length ? skin.storeIcons[i] : null;
                    image.SceneObject.SetActive(image.Sprite is not null);
                }
            }
        }
        SetState(state);
    }

    public void SetState(STATE state)
    {
        for (var i = 0; i < stateGroup.Length; i++)
        {
            stateGroup[i]?.SetActive(false);
        }
        badgePulse?.Kill();
        badgePulse = null;
        switch (state)
        {
            case STATE.STORE:
                stateGroup[0]?.SetActive(true);
                priceTag?.SetActive(true);
                break;
            case STATE.NEW_AFFORDABLE:
                stateGroup[0]?.SetActive(true);
                if (stateGroup[4] is { } badge)
                {
                    badge.SetActive(true);
                    badge.Transform.LocalScale = System.Numerics.Vector3.One;
                    var pulsing = badge.Transform;
                    // The pulse reads the setting as it plays, so reduce motion stills a badge already on show.
                    badgePulse = Tween.Float(1f, BadgePulseScale, BadgePulseSeconds,
                            value => pulsing.LocalScale = UserSettings.ReduceMotion ? System.Numerics.Vector3.One : new System.Numerics.Vector3(value, value, 1f))
                        .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                }
                priceTag?.SetActive(false);
                break;
            default:
                stateGroup[(int)state]?.SetActive(true);
                break;
        }
        this.state = state;
    }

    /// <summary>The badge of a newly affordable skin is pulsing.</summary>
    public bool IsPulsing => badgePulse is { IsActive: true };

    private void Pressed()
    {
        if (shop is null)
        {
            return;
        }
        switch (state)
        {
            case STATE.STORE:
                shop.OpenBuySkinPanel(this);
                break;
            case STATE.BOUGHT:
            case STATE.NEW:
                if (skin is not null)
                {
                    shop.SkinSelected(skin);
                }
                break;
            case STATE.NEW_AFFORDABLE:
                // The badge keeps pulsing until the next refresh; only the press's meaning changes.
                state = STATE.STORE;
                shop.OpenBuySkinPanel(this);
                break;
        }
    }

    private static void WritePrice(SceneObject? tag, string price)
    {
        if (tag?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = price;
        }
    }
}
