using System.Globalization;
using Wobble.TestServer;

// dotnet run --project tests/Wobble.TestServer -- [--port N] [--seed]
var port = 0;
var seed = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--port" && i + 1 < args.Length) port = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--seed") seed = true;
}
await using var server = await StoreServer.StartAsync(port);
if (seed) server.SeedSampleItems();
Console.WriteLine($"Store test server on {server.BaseUrl}");
Console.WriteLine($"Point the game at it: put {{\"ListDomain\": \"[{{\\\"domain\\\":\\\"{server.Host}\\\"}}]\"}} in remote-config.json of its data folder.");
Console.WriteLine("Press Ctrl+C to stop.");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
await stop.Task;
