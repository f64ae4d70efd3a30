/*
 * Reaches the server's game states over REST: paging, counting, reading, creating, changing and
 * deleting them, plus a notification and a toplist call. A call without a token passes
 * CancellationToken.None to the overload of the same name that takes one, and that overload picks
 * the route and the shared helper of the class. The standard calls go through helpers named after
 * the verb, while the two special ones build their own route and call SendAsync directly.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfGameStateListDto?> GameStates_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => GameStates_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// The route ends in "?" because the filter, sort and page values follow it as the query. The
    /// type argument is spelled out, since nothing in the arguments tells the compiler what a page
    /// holds.
    /// </summary>
    public Task<PagedResultOfGameStateListDto?> GameStates_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfGameStateListDto>(RestOperation.List, "/game-states?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> GameStates_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => GameStates_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> GameStates_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/game-states/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<GameStateDto?> GameStates_GetAsync(int id) => GameStates_GetAsync(id, CancellationToken.None);
    public Task<GameStateDto?> GameStates_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<GameStateDto>("/game-states/{id}", id, cancellationToken);

    public Task<GameStateDto?> GameStates_CreateAsync(GameStateDto? value) => GameStates_CreateAsync(value, CancellationToken.None);
    public Task<GameStateDto?> GameStates_CreateAsync(GameStateDto? value, CancellationToken cancellationToken) => CreateAsync("/game-states", value, cancellationToken);

    public Task GameStates_UpdateAsync(int id, GameStateDto? value) => GameStates_UpdateAsync(id, value, CancellationToken.None);
    public Task GameStates_UpdateAsync(int id, GameStateDto? value, CancellationToken cancellationToken) => UpdateAsync("/game-states/{id}", id, value, cancellationToken);

    public Task GameStates_DeleteAsync(int id) => GameStates_DeleteAsync(id, CancellationToken.None);
    public Task GameStates_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/game-states/{id}", id, cancellationToken);

    public Task<int> GameStates_SendNotificationAsync(int id, Notification? notification) => GameStates_SendNotificationAsync(id, notification, CancellationToken.None);
    /// <summary>
    /// The int in the reply is the method's result, so the type argument must match what the server
    /// answers. With id 7 the route stands for /game-states/send-notification/7, and the
    /// notification travels in the body.
    /// </summary>
    public Task<int> GameStates_SendNotificationAsync(int id, Notification? notification, CancellationToken cancellationToken) => SendAsync<int>(RestOperation.Submit, ById("/game-states/send-notification/{id}", id), RequestBody.Of(notification), cancellationToken);

    public Task<ICollection<ToplistEntry>?> GameStates_GetUserRankingAsync(int id, int padding) => GameStates_GetUserRankingAsync(id, padding, CancellationToken.None);
    /// <summary>
    /// Each placeholder is paired with its value under the same text, braces included, so renaming
    /// one means changing the template and the pair together. Id 7 with padding 3 stands for
    /// /game-states/toplist/7/3.
    /// </summary>
    public Task<ICollection<ToplistEntry>?> GameStates_GetUserRankingAsync(int id, int padding, CancellationToken cancellationToken) => SendAsync<ICollection<ToplistEntry>>(RestOperation.Toplist, new RestRoute("/game-states/toplist/{id}/{padding}", ("{id}", Invariant(id)), ("{padding}", Invariant(padding))), RequestBody.None, cancellationToken);
}
