using NumberHunt;
using NumberHunt.History;
using NumberHunt.HistoryBurst;
using NumberHunt.Host;

// Two jobs on the history of a data folder:
//   burst FOLDER RUN [GAMES]  writes games as fast as it can and prints each one's tag once its commit has
//                             returned (the crash test kills it mid-burst);
//   fixture FOLDER GAMES SEED writes a history that looks like weeks of play (for looking at the panel);
//   fixture FOLDER GAMES SEED single  the same with every game single player, Regular, 100 numbers;
//   fixture FOLDER GAMES SEED dailies the weeks of play and dailies on most of the last 30 days, today's too.
if (args.Length >= 3 && args[0] == "burst" && int.TryParse(args[2], out var run))
{
    var games = args.Length > 3 && int.TryParse(args[3], out var g) ? g : int.MaxValue;
    using var history = new GameHistory(args[1], new ConsoleLog());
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
}
if (args.Length is 4 or 5 && args[0] == "fixture" && int.TryParse(args[2], out var count) && int.TryParse(args[3], out var seed))
{
    using var history = new GameHistory(args[1], new ConsoleLog());
    var kind = args.Length == 5 ? args[4] : "";
    foreach (var game in ProgressFixture.Games(count, seed, singleOnly: kind == "single"))
        if (!history.Record(game, out _)) return 1;
    if (kind == "dailies")
        foreach (var daily in ProgressFixture.Dailies(DateOnly.FromDateTime(DateTime.Now), seed))
            history.RecordDaily(daily);
    Console.Out.WriteLine($"{history.Count} games in {history.FilePath}");
    return 0;
}
Console.Error.WriteLine("usage: NumberHunt.HistoryBurst burst FOLDER RUN [GAMES] | fixture FOLDER GAMES SEED [single|dailies]");
return 2;
