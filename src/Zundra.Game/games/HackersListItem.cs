using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One attempt on the player's own duel safe: who tried and when, cracked or not, and its key amount or collected look.</summary>
public class HackersListItem : Behaviour
{
    public const string DateFormat = "dd.MM.yyyy";

    public Text? nameCracker;
    public Text? date;
    public Text? keys;
    public Color attemptNameColor = Color.White;
    public Color crackedNameColor = Color.White;
    public Color visibleKeyColor = Color.White;
    public GameObject? attemptEnabler;
    public GameObject? crackedEnabler;
    public GameObject? Collected;
    public GameObject? Keys;
    public AvatarItem? AvaterItem;
    public Image? keyIcon;

    public string? userImageUri { get; private set; }

    public void SetData(bool cracked, DateTime dateTime, string? name, int keyAmount, bool collected, string? imageUri)
    {
        userImageUri = imageUri;
        Collected?.SetActive(collected);
        Keys?.SetActive(!collected);
        if (keyIcon is not null)
        {
            keyIcon.Color = visibleKeyColor;
        }

        crackedEnabler?.SetActive(cracked);
        attemptEnabler?.SetActive(!cracked);
        if (nameCracker is not null)
        {
            nameCracker.Color = cracked ? crackedNameColor : attemptNameColor;
            nameCracker.Value = name ?? string.Empty;
        }

        if (date is not null)
        {
            // The server keeps its times in UTC; the player reads the day of their own clock.
            var shown = dateTime.Kind == DateTimeKind.Utc ? dateTime.ToLocalTime() : dateTime;
            date.Value = shown.ToString(DateFormat, CultureInfo.InvariantCulture);
        }

        if (keys is not null)
        {
            keys.Value = string.Format(CultureInfo.InvariantCulture, "{0}", keyAmount);
        }
    }

    public void CreateUserImage() => AvaterItem?.CreateUserImage(userImageUri, false);
}
