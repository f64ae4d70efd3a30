/// <summary>The star-ranking screen.</summary>
public class RatingsPanel : Panel
{
    public static RatingsPanel? instance;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        base.OnDestroy();
    }
}
