/*
 * Holds one hub call, its arguments kept as JSON array text such as [3].
 */
namespace Zundra.Api.Tests.Hub;

public sealed record HubCallRecord(string ConnectionId, string Method, string Arguments);
