using Backend.Server;

// Runs the game-backend service as a server. See the README for the settings and for pointing the game at it.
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
