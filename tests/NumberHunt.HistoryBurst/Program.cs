using NumberHunt;
using NumberHunt.Host;
using NumberHunt.HistoryBurst;

// Writes games into the history of a folder as fast as it can and prints each one's tag once its commit has
// returned: "dotnet NumberHunt.HistoryBurst.dll FOLDER RUN [GAMES]". The crash test kills it mid-burst.
if (args.Length < 2 || !int.TryParse(args[1], out var run))
{
    Console.Error.WriteLine("usage: NumberHunt.HistoryBurst FOLDER RUN [GAMES]");
    return 2;
}
var games = args.Length > 2 && int.TryParse(args[2], out var g) ? g : int.MaxValue;
using var history = new GameHistory(args[0], new ConsoleLog());
Console.Out.WriteLine("ready " + history.Count);
for (var i = 0; i < games; i++)
{
    if (!history.Record(BurstGames.Make(run, i), out _))
    {
        Console.Error.WriteLine("not written: " + history.TakeNotice());
        return 1;
    }
    Console.Out.WriteLine(BurstGames.Tag(run, i));
}
return 0;
