using Nubo.LocalServer.Program;

// Not disposed: the exit handlers may still fire while the process ends.
var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();
return ServerProgram.Run(args, Console.Out, Console.Error, stop.Token);
