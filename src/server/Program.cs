/*
 * Runs the server from the command line until SIGINT or SIGTERM arrives. Unusable arguments print
 * the error and the usage and exit with 2; a signalled stop exits with 0.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Rollmire.Server;

var options = CommandLine.Parse(args, out string sError);
if (options is null)
{
    Console.Error.WriteLine(sError);
    Console.Error.WriteLine(CommandLine.USAGE);
    return 2;
}

options = options with
{
    ConfigureLogging = logging => logging
        .AddSimpleConsole(console => console.SingleLine = true)
        .AddFilter("Microsoft", LogLevel.Warning),
};

await using var server = await GameServer.StartAsync(options);
Console.WriteLine("Listening on " + server.Address);

// Every answered request is already on disk, so stopping only has to close the listener and the database.
var stopped = new TaskCompletionSource();
void OnSignal(PosixSignalContext context)
{
    // Cancel holds back the signal's default action, which would end the process before StopAsync
    // has run; TrySetResult lets a second signal pass without throwing.
    context.Cancel = true;
    stopped.TrySetResult();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
await stopped.Task;
await server.StopAsync();
return 0;
