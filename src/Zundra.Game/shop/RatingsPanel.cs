/// <summary>The star-ranking screen.</summary>
public class RatingsPanel : Panel
{
    public static RatingsPanel? instance => Published<RatingsPanel>();
}
