using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>A wrapped box that gives a skin: tapping the box or the button unwraps it, once.</summary>
public sealed class PanelGift : PopUpPanel
{
    public GenericButton? buttonSurface;
    public GenericButton? buttonOpen;

    public Skin? skinPrize { get; set; }

    private bool opened;

    protected override void Awake()
    {
        if (buttonSurface is not null)
        {
            buttonSurface.OnPressed += OpenGift;
        }
        if (buttonOpen is not null)
        {
            buttonOpen.OnPressed += OpenGift;
        }
    }

    protected override void OpenStart() => opened = false;

    /// <summary>The gift is the player's for nothing, worn at once, and the next run starts when its panel closes.</summary>
    public void OpenGift()
    {
        if (opened || skinPrize is not { } skin || !SaveManager.HasInstance() || SaveManager.Instance.Data is not { } data)
        {
            return;
        }
        opened = true;
        data.AlreadyGiftSkin = true;
        var gui = GUI.instance;
        gui?.panelObtainedSkin?.ObtainSkin(skin, gui.PlayFromWindow);
        if (!data.AcquiredSkins.Contains(skin.Name))
        {
            SkinManager.Instance.BuySkin(skin);
        }
        SkinManager.Instance.SelectSkin(skin);
        FirebaseManager.InstanceOrNull?.EventPlayerWinSkin(skin);
    }

    protected override void CloseEnd()
    {
        if (GUI.instance is { } gui)
        {
            gui.EnablePanelAndDisableRest(gui.panelMain);
        }
    }
}
