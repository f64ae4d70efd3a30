using Zundra.Engine;

namespace Kestrova.Offer;

/// <summary>The file "DynamicOffer": the dynamic window that runs, if any.</summary>
public static class DynamicOfferLoader
{
    public const string CacheName = "DynamicOffer";

    public static string FilePath => Path.Combine(DataFolder.Path, CacheName);

    /// <summary>The save, or none for a missing, null or damaged file.</summary>
    public static DynamicOfferSave? LoadCache()
    {
        var save = OfferFile.Load<DynamicOfferSave>(FilePath, s => s.EndDate != default && Enum.IsDefined(s.Strategy));
        if (save is not null)
        {
            save.EndDate = OfferFile.Local(save.EndDate);
        }

        return save;
    }

    public static void SaveCache(DynamicOfferSave dailyOfferSaveToSave) => OfferFile.Save(FilePath, dailyOfferSaveToSave);

    public static void DeleteCache() => OfferFile.Delete(FilePath);
}
