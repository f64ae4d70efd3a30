/*
 * Ties the star sky's life to the main screen's visibility. Show makes a sky when no live one
 * exists, so repeated calls don't stack several, and CreateSky links its parallax controllers to
 * the safe grid's scroll view. Hide drops the reference as well, so the next Show builds a new
 * one.
 */
using Zundra.Engine;

/// <summary>Showing and hiding the main screen: the star sky is made on showing and destroyed on hiding.</summary>
public partial class MainScreen
{
    public GameObject? skyTemplate;
    public Transform? skyTemplateTarget;
    public GameObject? skyTemplateInstance;

    public void Show()
    {
        if (skyTemplateInstance is not { IsAlive: true } && skyTemplate is not null && skyTemplateTarget is not null)
        {
            CreateSky(skyTemplate, skyTemplateTarget);
        }

        tabScaler?.ResetButtons();
        SwitchOn();
        messagesController?.SetVisible(true);
    }

    public void Hide()
    {
        if (skyTemplateInstance is { IsAlive: true } sky)
        {
            Destroy(sky);
        }

        skyTemplateInstance = null;
        SwitchOff();
    }

    private void CreateSky(GameObject template, Transform target)
    {
        var sky = Instantiate(template, target);
        sky.Transform.SetAsFirstSibling();
        sky.SetActive(true);
        skyTemplateInstance = sky;
        // Without scroll content the sky still appears, just with no parallax set up.
        if (safeScrollControl is not { Content: { } content } scroll)
        {
            return;
        }

        foreach (var parallax in sky.GetComponentsInChildren<StarFieldParallaxController>(true))
        {
            parallax.Setup(scroll.ViewRect, content);
        }
    }
}
