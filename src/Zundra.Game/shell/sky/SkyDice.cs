/// <summary>The sky's random draws: a value uniform between two bounds.</summary>
public static class SkyDice
{
    public static float Uniform(float from, float to) => from + ((to - from) * Random.Shared.NextSingle());
}
