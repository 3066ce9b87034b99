using Tenwave.Engine;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// Power saving: a cover over the screen, sound faded out, one frame in six drawn.
public partial class GameManager
{
    public void SavePower(bool isOn)
    {
        AudioManager.ins.Click(0);
        UIManager.ins.powerSavingPanel?.SetActive(isOn);
        isSavePower = isOn;
        if (isOn)
        {
            AudioManager.ins.DeCresendo();
            Device.renderFrameInterval = 6;
        }
        else
        {
            Device.renderFrameInterval = 1;
            AudioManager.ins.Cresendo();
        }
    }
}
