/*
 * Carries one decided safe game: attempts in play order, where an empty array is a miss.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Server.Rules;

internal sealed record SafeGameOutcome(bool Success, List<SafeNumberResult[]> Attempts, int Stars);
