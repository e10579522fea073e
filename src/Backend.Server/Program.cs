using Backend.Server;

// Runs the game-backend service as a server. --help lists the settings; docs/backend.md tells how to run it.
if (ServerCommandLine.Check(args, Console.Out, Console.Error) is int exit) return exit;
try
{
    var app = BackendServer.Create(args);
    app.Run();
    return 0;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
