using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>A skin has come within the balance's reach: off to the shop, or back to the menu.</summary>
public sealed class PanelSkinAffordable : PopUpPanel
{
    public GenericButton? buttonGoToShop;
    public GenericButton? buttonClose;
    public Image? skinIcon;
    public Text? skinName;

    public Skin? AffordableSkin { get; set; }

    protected override void Awake()
    {
        if (buttonClose is not null)
        {
            buttonClose.OnPressed += Close;
        }
        if (buttonGoToShop is not null)
        {
            buttonGoToShop.OnPressed += GoToShop;
        }
    }

    // The shop replaces this screen at once, so the menu is never shown in between.
    private static void GoToShop() => GUI.instance?.Shop();

    protected override void OpenStart()
    {
        if (skinIcon is not null)
        {
            skinIcon.Sprite = AffordableSkin?.Icon;
        }
        if (skinName is not null)
        {
            skinName.Value = SkinNames.Shown(AffordableSkin);
        }
    }

    protected override void CloseEnd()
    {
        if (GUI.instance is { } gui)
        {
            gui.EnablePanelAndDisableRest(gui.panelMain);
        }
    }
}
