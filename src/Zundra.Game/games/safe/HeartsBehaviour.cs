using Zundra.Engine;

/// <summary>One heart of the safe screen: full until a miss breaks it.</summary>
public class HeartsBehaviour : Behaviour
{
    public GameObject? HeartFull;
    public GameObject? HeartAnim;

    public bool IsBroken { get; private set; }

    public void Break()
    {
        IsBroken = true;
        HeartFull?.SetActive(false);
        HeartAnim?.SetActive(true);
        SafeSkeletons.Restart(HeartAnim, 5, "animation", false);
    }

    public void ResetHeart()
    {
        IsBroken = false;
        HeartFull?.SetActive(true);
        SafeSkeletons.Clear(HeartAnim);
        HeartAnim?.SetActive(false);
    }
}
