/// <summary>Languages of the text table; the values are the Windows locale identifiers.</summary>
public enum Language
{
    Unknown = 0,
    English = 1033,
    Russian = 1049,
    German = 1031,
}
