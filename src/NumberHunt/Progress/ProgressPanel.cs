using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;
using NumberHunt.Screen;
using NumberHunt.Services;

namespace NumberHunt.Progress;

/// <summary>
/// The progress panel of the menu: pick a mode, a difficulty and a count, and see the best, the last and the
/// average of the last ten times, the number of games, a chart of the times and, for two players, the wins.
/// It opens on the setting of the game played last and can write the whole history out as CSV; Escape closes it.
/// </summary>
public class ProgressPanel : Component, IKeyHandler
{
    /// <summary>Counts the picker always offers, besides every count that has games.</summary>
    public static readonly int[] StandardCounts = [10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    public SceneObject dialog = null!;
    public Image surface = null!;
    public Text[] inks = [];
    public Text[] softs = [];
    public Image[] tiles = [];
    public Polyline[] chevrons = [];
    public Image[] modeChips = [];
    public Text[] modeLabels = [];
    public Image[] difficultyChips = [];
    public Text[] difficultyLabels = [];
    public Text countLabel = null!;
    public Button fewer = null!;
    public Button more = null!;
    public Text best = null!;
    public Text last = null!;
    public Text averageOfTen = null!;
    public Text games = null!;
    public SceneObject empty = null!;

    /// <summary>What the empty state says: how to fill an empty setting, or that its games have no time yet.</summary>
    public Localization emptyMessage = null!;
    public ProgressChart chart = null!;
    public ProgressWins wins = null!;

    /// <summary>The daily hunt's streak and last 30 days.</summary>
    public ProgressDaily daily = null!;

    /// <summary>The daily's rows, shown in the place of the difficulty and count rows when the daily is picked.</summary>
    public SceneObject dailyRows = null!;
    public SceneObject difficultyRow = null!;
    public SceneObject countRow = null!;

    /// <summary>The mode picker's value for the daily hunt, which has no difficulty or count to pick.</summary>
    public const int DailyMode = 5;
    public MsgText toast = null!;

    /// <summary>The row that picks the times or where the player slows down, and what it shows.</summary>
    public SceneObject viewRow = null!;
    public Image[] viewChips = [];
    public Text[] viewLabels = [];
    public ProgressSlowDown slowDown = null!;
    public SceneObject chartTitle = null!;

    /// <summary>Where the player slows down is shown in the place of the times.</summary>
    public bool SlowView { get; private set; }

    /// <summary>The setting shown.</summary>
    public int Mode { get; private set; } = 1;
    public GameDifficulty Difficulty { get; private set; } = GameDifficulty.Regular;
    public int Count { get; private set; } = 100;

    /// <summary>The figures shown, as last read.</summary>
    public ProgressFigures Figures { get; private set; } = ProgressFigures.Empty;

    private GameHistory History => GameHistories.Of(Engine);

    /// <summary>Shows the panel on the setting of the game played last (single player, Regular, 100 without one).</summary>
    public void Open()
    {
        var game = History.Last();
        if (game != null)
        {
            Mode = game.Mode;
            Difficulty = game.Difficulty;
            Count = game.Count;
        }
        if (History.LastDaily() is { } d && (game == null || d.PlayedAt >= game.PlayedAt)) Mode = DailyMode;
        if (Object.GetComponent<ProgressLayout>() is { } layout) layout.WideChanged = OnWideChanged;
        dialog.SetActive(true);
        Refresh();
        GameHistories.TellPlayer(Engine, toast);
    }

    public void OnClose() => dialog.SetActive(false);

    bool IKeyHandler.TakesKeys => dialog.ActiveInHierarchy;

    void IKeyHandler.OnEscapeKey() => OnClose();

    void IKeyHandler.OnEnterKey() => OnClose();

    public void OnSingle() => SelectMode(1);
    public void OnTime() => SelectMode(4);
    public void OnSwipe() => SelectMode(2);
    public void OnOddEven() => SelectMode(3);
    public void OnDaily() => SelectMode(DailyMode);
    public void OnTimesView() => SelectView(false);
    public void OnSlowView() => SelectView(true);
    public void OnRegular() => SelectDifficulty(GameDifficulty.Regular);
    public void OnConcentrate() => SelectDifficulty(GameDifficulty.Concentrate);
    public void OnChallenge() => SelectDifficulty(GameDifficulty.Challenge);
    public void OnSuperEyes() => SelectDifficulty(GameDifficulty.SuperEyes);

    /// <summary>The next smaller count on offer.</summary>
    public void OnFewer() => StepCount(-1);

    /// <summary>The next larger count on offer.</summary>
    public void OnMore() => StepCount(+1);

    /// <summary>Writes the history as CSV beside the database, says where, and the first time shows the folder.</summary>
    public void OnExport()
    {
        var lang = LanguageManager.instance;
        var path = History.ExportCsv();
        // A path may hold "|" or braces, so it is put in without the key syntax.
        var text = path != null
            ? lang.GetStringByKey("history_exported").Replace("{0}", path)
            : lang.GetStringByKey("history_export_failed").Replace("{0}", History.Folder);
        toast.Show(text, GameHistories.NoticeSeconds);
        // Once a session: every further press would open another file manager window over the game.
        if (path == null || Engine.Application.IsEditor || !History.TakeFolderShowing()) return;
        // One notice at a time: the folder's failure says where the file is, so it replaces the export's.
        Opening.Folder(Engine, History.Folder, toast.Hide);
    }

    /// <summary>The counts the picker offers for the mode and difficulty shown.</summary>
    public IReadOnlyList<int> OfferedCounts() =>
        StandardCounts.Concat(History.Counts(Mode, Difficulty)).Append(Count).Distinct().Order().ToArray();

    /// <summary>
    /// Goes through the panel's drawing code once on made-up figures while it is hidden (the menu calls it as it
    /// loads, under the loading overlay, where code is compiled on first use), so that the first real opening does
    /// not wait for that code to compile.
    /// </summary>
    public void Rehearse()
    {
        // The history's statements are compiled on a worker meanwhile.
        HistoryWarmUp.Start();
        // A history already there is opened on its own thread now: games that waited are taken in at this start,
        // and the first result finds its best ready.
        GameHistories.OpenIfThere(Engine);
        if (RuntimeCode.CompiledAhead) return;
        var sample = ProgressChartData.Build([70, 64, 66, 58, 61, 59, 55, 57, 52, 54, 50, 51], ProgressChartData.Points) with
        {
            Games = 12,
            Player1Wins = 7,
            Player2Wins = 5,
        };
        Paint(Theme.Day);
        chart.Show(sample);
        slowDown.Show(new SlowDown(SlowDown.MinGames, 4, 6, [1200, 900, null, 1500], [800, null, 1300, .. new double?[21]]));
        wins.Show(sample, 2);
    }

    // The night switch lives in the options, which can be opened over the menu at any time.
    protected override void OnCreate() => Listen(ThemeWatch.Of(Engine).Changed, Paint);

    private void SelectMode(int mode)
    {
        Mode = mode;
        Refresh();
    }

    private void SelectView(bool slow)
    {
        SlowView = slow;
        Refresh();
    }

    private void SelectDifficulty(GameDifficulty difficulty)
    {
        Difficulty = difficulty;
        Refresh();
    }

    private void StepCount(int direction)
    {
        var offered = OfferedCounts();
        var i = offered.ToList().IndexOf(Count) + direction;
        if (i < 0 || i >= offered.Count) return;
        Count = offered[i];
        Refresh();
    }

    /// <summary>Reads the figures of the setting and shows them (or how to fill an empty setting).</summary>
    public void Refresh()
    {
        var isDaily = Mode == DailyMode;
        difficultyRow.SetActive(!isDaily);
        countRow.SetActive(!isDaily);
        dailyRows.SetActive(isDaily);
        Figures = isDaily ? DailyFigures() : History.Figures(Mode, Difficulty, Count, ProgressChartData.Points);
        var lang = LanguageManager.instance;
        countLabel.Content = lang.GetStringByKey("progress_numbers").Replace("{0}", Decimal(Count));
        var offered = OfferedCounts();
        fewer.Interactable = offered[0] < Count;
        more.Interactable = offered[^1] > Count;
        var f = Figures;
        var hasGames = f.Games > 0;
        // Games without a time are time attacks lost to the countdown: counted, but nothing to chart.
        empty.SetActive(f.TimedGames == 0);
        emptyMessage.key = isDaily ? "progress_daily_empty" : hasGames ? "progress_no_times" : "progress_empty";
        if (emptyMessage.text != null) emptyMessage.OnLanguageChanged();
        PaintChips(ThemeWatch.Of(Engine).Current);

        // An empty setting keeps its tiles (with dashes and no games) and shows how to fill it where the chart goes.
        best.Content = Clock(f.Best);
        last.Content = Clock(f.Last);
        averageOfTen.Content = f.AverageOfTen is { } a ? GB.SecondsToTenths(a) : "–";
        // Over fewer than ten timed games the average is of those games, and says so.
        var averageLabel = averageOfTen.Object.Parent?.Children.FirstOrDefault(c => c.Name == "Label")
            ?.GetComponent<Localization>();
        if (averageLabel != null)
        {
            var of = Math.Min(f.TimedGames, HistoryQueries.AverageWindow);
            averageLabel.key = of is > 0 and < HistoryQueries.AverageWindow ? "progress_average_of|" + Decimal(of) : "progress_average";
            averageLabel.OnLanguageChanged();
        }
        // A time attack never won has no time: its best is the most numbers found before the countdown ran out.
        if (f.Best == null && f.MostFound is { } found && Mode == 4)
            best.Content = Decimal(found) + "/" + Decimal(Count);
        games.Content = Decimal(f.Games);
        chart.Object.SetActive(f.TimedGames > 0);
        if (f.TimedGames > 0) chart.Show(f);
        wins.Object.SetActive(hasGames && Mode is 2 or 3);
        if (wins.Object.ActiveSelf) wins.Show(f, Mode);
        // The daily keeps no finds: it has only its times.
        viewRow.SetActive(!isDaily);
        chartTitle.SetActive(isDaily);
        var slow = SlowView && !isDaily;
        slowDown.Object.SetActive(slow);
        if (slow)
        {
            empty.SetActive(false);
            chart.Object.SetActive(false);
            wins.Object.SetActive(false);
            ShowSlowDown();
        }
    }

    private void ShowSlowDown()
    {
        var wide = Object.GetComponent<ProgressLayout>()?.Wide == true;
        // The grid takes the paper's shape: across a wide window the paper is wider than high.
        slowDown.Show(History.SlowDownOf(Mode, Difficulty, Count, wide ? 6 : 4, wide ? 4 : 6));
    }

    // A window turned while the grid shows: the paper it maps has turned with it.
    private void OnWideChanged()
    {
        if (slowDown.Object.ActiveInHierarchy) ShowSlowDown();
    }

    /// <summary>The daily's figures and chart: each day's result, in the order of the days.</summary>
    private ProgressFigures DailyFigures()
    {
        var today = DailyHunt.Today(Engine);
        daily.Show(History, today);
        var results = History.DailyResults(DateOnly.MinValue, today);
        var seconds = results.Select(r => r.Tenths / 10.0).ToArray();
        return seconds.Length == 0
            ? ProgressFigures.Empty
            : ProgressChartData.Build(seconds, ProgressChartData.Points) with { Games = seconds.Length };
    }

    private static string Clock(double? seconds) => seconds is { } s ? GB.SecondsToTenths(s) : "–";

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Paint(Theme theme)
    {
        surface.Color = theme.Surface;
        foreach (var t in inks) t.Color = theme.Ink;
        foreach (var t in softs) t.Color = theme.PanelSoftInk;
        foreach (var t in tiles) t.Color = theme.Tile;
        foreach (var c in chevrons) c.Color = theme.Ink;
        chart.Paint(theme);
        wins.Paint(theme);
        daily.Paint(theme);
        slowDown.Paint(theme);
        PaintChips(theme);
    }

    /// <summary>The chosen mode and difficulty stand out in the accent colour; the others sit on the tile colour.</summary>
    private void PaintChips(Theme theme)
    {
        int[] modes = [1, 4, 2, 3, DailyMode];
        for (var i = 0; i < modeChips.Length; i++) Chip(modeChips[i], modeLabels[i], modes[i] == Mode, theme);
        for (var i = 0; i < difficultyChips.Length; i++)
            Chip(difficultyChips[i], difficultyLabels[i], i == (int)Difficulty, theme);
        for (var i = 0; i < viewChips.Length; i++) Chip(viewChips[i], viewLabels[i], (i == 1) == SlowView, theme);
        // A step that leads nowhere shows faded.
        if (chevrons.Length == 2)
        {
            chevrons[0].Color = theme.Ink.WithAlpha(fewer.Interactable ? 1 : 0.3f);
            chevrons[1].Color = theme.Ink.WithAlpha(more.Interactable ? 1 : 0.3f);
        }
    }

    private static void Chip(Image chip, Text label, bool chosen, Theme theme)
    {
        chip.Color = chosen ? UiKit.Accent : theme.Tile;
        label.Color = chosen ? Color.White : theme.Ink;
    }
}
