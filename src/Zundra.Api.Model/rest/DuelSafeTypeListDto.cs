namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One stake offered for new duel safes.</summary>
public class DuelSafeTypeListDto : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public int KeyAmount { get; set; }
}
