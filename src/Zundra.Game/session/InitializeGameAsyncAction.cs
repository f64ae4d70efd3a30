using Kestrova.Api.ZundraGorvan.Core.Models;

/// <summary>A listener of the game-initialisation push; it runs on the hub's thread.</summary>
public delegate void InitializeGameAsyncAction(GameInitializationData data);
