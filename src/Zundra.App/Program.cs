using Zundra.App;
using Zundra.Engine;
using Zundra.Engine.Backend;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
using var loop = new EngineLoop(backend);
Application.TargetFrameRate = 60;

var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
var bold = Font.FromFile(Path.Combine(fonts, "NotoSans-Bold.ttf"));
loop.AddSystem(new StartCard(bold));
loop.AddSystem(new RunControl(options));
return loop.Run(Application.ProductName);
