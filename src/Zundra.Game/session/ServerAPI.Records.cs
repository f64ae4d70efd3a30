/*
 * Holds plain data for a safe guess and for stored key-value pairs, with no logic of its own;
 * SendChoiceNumber reads the picked digit from the request and answers with a DuelSafePlayResult.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

public static partial class ServerAPI
{
    /// <summary>The digit the player picked on a safe.</summary>
    public sealed class ChoiceNumberRequest
    {
        /// <summary>
        /// SendChoiceNumber does not send this; it takes the session token from the player state.
        /// </summary>
        public string? GameSecurityCode { get; set; }

        public int ChoiceNumber { get; set; }

        public GridItemType SafeType { get; set; }
    }

    public sealed class ChoiceNumberResult
    {
        public int ChoiceNumber { get; set; }

        /// <summary>
        /// Stays null until set, while the dictionary below starts out empty.
        /// </summary>
        public SafeNumberResult[]? SafeNumberResults { get; set; }

        public int CountNumber { get; set; }

        public bool IsTrue { get; set; }

        public bool IsWin { get; set; }

        public bool IsDuelGorvan { get; set; }

        public int RewardForGuess { get; set; }

        public Dictionary<string, string> data { get; set; } = [];
    }

    public sealed class StorageDataResponse
    {
        public Dictionary<string, string> data { get; set; } = [];
    }
}
