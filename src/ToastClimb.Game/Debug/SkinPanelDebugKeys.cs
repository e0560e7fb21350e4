using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Game.Economy;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Debug;

/// <summary>
/// Footage and layout checks for the skin panels (with --debug-keys): 5 the affordable-skin screen,
/// 6 the gift, 7 the obtained-skin panel, each with the dearest skin of the catalogue.
/// </summary>
public sealed class SkinPanelDebugKeys : Component
{
    protected override void Update()
    {
        if (GUI.instance is not { } gui || !SkinManager.HasInstance())
        {
            return;
        }
        var skins = SkinManager.Instance.SortedSkins;
        if (skins.Count == 0)
        {
            return;
        }
        var skin = skins[^1];
        if (PointerInput.GetKeyDown(Key.Alpha5))
        {
            gui.ShowAffordableSkinNotification(skin);
        }
        if (PointerInput.GetKeyDown(Key.Alpha6))
        {
            gui.ShowGiftSkinPopUp(skin);
        }
        if (PointerInput.GetKeyDown(Key.Alpha7))
        {
            gui.panelObtainedSkin?.ObtainSkin(skin, null);
        }
    }
}
