using Microsoft.AspNetCore.Builder;
using Zundra.Server;

// Standalone: dotnet run --project src/Zundra.Server -- --urls http://127.0.0.1:5080
var builder = WebApplication.CreateBuilder(args);
GameServerApp.Configure(builder);
var app = builder.Build();
GameServerApp.Map(app);
app.Run();
