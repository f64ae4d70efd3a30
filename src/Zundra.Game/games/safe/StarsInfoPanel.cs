/*
 * Keeps whether the star box is in use apart from whether it is visible, so ViewActive can hide
 * and show it during play but cannot bring up a box that LogicActive turned off.
 */
using Zundra.Engine.UI;

/// <summary>The star box at the top of the safe screen.</summary>
public class StarsInfoPanel : Panel
{
    public Text? starCount;
    public bool isLogicActive;

    public Text? StarCount => starCount;

    public void LogicActive(bool show)
    {
        isLogicActive = show;
        if (show)
        {
            SwitchOn();
        }
        else if (GameObject.ActiveSelf)
        {
            SwitchOff();
        }
    }

    public void ViewActive(bool show)
    {
        if (isLogicActive)
        {
            GameObject.SetActive(show);
        }
    }
}
