/*
 * Configures, builds and maps the game server, then runs it until shutdown; a KeyFileException
 * during mapping prints its message and exits with code 1 before the server starts listening.
 */
using Microsoft.AspNetCore.Builder;
using Zundra.Server;

// Standalone: dotnet run --project src/Zundra.Server -- --urls http://127.0.0.1:5080
var builder = WebApplication.CreateBuilder(args);
GameServerApp.Configure(builder);
var app = builder.Build();
try
{
    GameServerApp.Map(app);
}
catch (KeyFileException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
app.Run();
return 0;
