/*
 * Pairs a push's name with its decoded argument, null when it carries none.
 */
namespace Zundra.Api.Tests.Hub;

public sealed record ReceivedPush(string Name, object? Argument);
