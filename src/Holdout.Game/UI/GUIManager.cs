using Holdout.Platform;

namespace Holdout.Game.UI;

/// <summary>The game screen's panel manager: control visibility, panels, the ammunition labels.</summary>
public sealed class GUIManager : Behaviour
{
    public bool showAmmoText;
    public bool showButtons;
    public bool showShopButton;

    public void ShowGUI() => throw new NotImplementedException();

    public void HideGUI(bool items) => throw new NotImplementedException();

    public void ShowAmmo(int currentAmmoInPack, int currentAmmoInMag) => throw new NotImplementedException();

    public void OpenModalWindow(bool needPause, string text) => throw new NotImplementedException();
}
