/*
 * Builds the progress dialog's scene tree in code and wires its parts to the components that fill
 * and paint them. Build makes the components first, because the tree's expression takes their
 * handlers and the helper methods write images and texts into their fields while it is evaluated.
 * Along the way Track gathers texts and tiles into shared lists, which are copied into arrays on
 * the panel once the tree stands. The slow-down view is built beforehand with lists of its own,
 * since ProgressSlowDown paints itself. The dialog's root starts inactive, and the toast is hung
 * beside it rather than inside it.
 */
using System.Numerics;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;
using NumberHunt.Screen;

namespace NumberHunt.Progress;

/// <summary>
/// The progress panel's tree: a dialog over the menu with the pickers and figures in one part and the chart and
/// wins in the other (arranged by <see cref="ProgressLayout"/>), an empty state, and the toast it speaks through.
/// It has no shadow: the panel all but fills the window, and the first opening loads no picture.
/// </summary>
public static class ProgressPanelView
{
    /// <summary>
    /// Its alpha is also handed to the toast as pillAlpha in BuildToast, so changing the colour
    /// here keeps the two in step.
    /// </summary>
    private static readonly Color ToastFill = new(0.1f, 0.11f, 0.14f, 0.88f);

    /// <summary>Adds the hidden panel and its toast under the menu's dialogs.</summary>
    public static ProgressPanel Build(SceneObject dialogs)
    {
        // These four are made ahead of the tree because its expression needs them at once:
        // panel.OnClose and the other handlers are bound to this panel, and GridLine and WinsRow
        // append to the chart's and wins' arrays while the tree is being evaluated.
        var panel = new ProgressPanel();
        var chart = new ProgressChart();
        var wins = new ProgressWins();
        var layout = new ProgressLayout();
        // The three lists group parts by how they are to be coloured. The helpers get the same
        // list instances and add to them through Track, so a text joins a group simply by being
        // built with that list. Parts that join none, such as the chip labels or the white export
        // text, either reach their component through a field of their own or have their colour set
        // on the spot.
        var inks = new List<Text>();
        var softs = new List<Text>();
        var tiles = new List<Image>();

        // Assigned in the middle of the tree's expression, so that the objects can be nested where
        // they belong and still be reached by the wiring after it.
        SceneObject root, empty, pickers, results, box, bestMarker;
        // Has to run before the root is built, as slowObject is placed among the children of
        // Results. The component comes back as the return value and its scene object through the
        // out parameter.
        panel.slowDown = SlowView(out var slowObject);
        // The nested initializers run from top to bottom, and the assignments in parentheses both
        // store a part in its field and pass it on as a child. By the end of this statement the
        // fields set inside it, the out arrays of ChipRow and the three lists are filled; the
        // wiring below relies on that.
        root = new SceneObject("ProgressDialog", Layout.Fill, active: false)
        {
            panel,
            layout,
            new SceneObject("Backdrop", Layout.Fill) { new Image { Color = new Color(0, 0, 0, 0.45f) }, new BannerDim() },
            (box = new SceneObject("Panel", Layout.Centre(new Vector2(710, 1250)))
            {
                (panel.surface = new Image { CornerRadius = 36 }),
                (pickers = new SceneObject("Pickers")
                {
                    new Stack { Spacing = 16 },
                    new SceneObject("Head", Row(96))
                    {
                        Label("Title", Layout.TopLeft(new Vector2(560, 64), 16, 28), "progress_title", FontFace.SansBold, 44,
                            inks, TextAnchor.MiddleLeft),
                        CloseButton(Layout.TopRight(new Vector2(72, 72), 0, 24), panel.OnClose),
                    },
                    ChipRow("Modes", Row(64),
                        [("Single", "progress_mode_single", panel.OnSingle), ("Time", "progress_mode_time", panel.OnTime),
                         ("Swipe", "progress_mode_swipe", panel.OnSwipe), ("OddEven", "progress_mode_odd_even", panel.OnOddEven),
                         ("Daily", "progress_mode_daily", panel.OnDaily)],
                        out panel.modeChips, out panel.modeLabels, wrap: true),
                    (panel.difficultyRow = ChipRow("Difficulties", Row(64),
                        [("Regular", "regular", panel.OnRegular), ("Concentrate", "concentrate", panel.OnConcentrate),
                         ("Challenge", "challenge", panel.OnChallenge), ("SuperEyes", "super_eyes", panel.OnSuperEyes)],
                        out panel.difficultyChips, out panel.difficultyLabels)),
                    (panel.countRow = new SceneObject("Count", Row(64))
                    {
                        StepButton("Fewer", Layout.Left(new Vector2(96, 64)), pointsLeft: true, panel.OnFewer, tiles, panel),
                        new SceneObject("Label", Layout.Inset(110, 0, 110, 0))
                        {
                            (panel.countLabel = Text(FontFace.SansBold, 32, inks)),
                        },
                        StepButton("More", Layout.Right(new Vector2(96, 64)), pointsLeft: false, panel.OnMore, tiles, panel),
                    }),
                    DailyRows(panel, inks, softs),
                    new SceneObject("Figures", Row(130))
                    {
                        Tile(0, "Best", "progress_best", out panel.best, tiles, inks, softs),
                        Tile(1, "Last", "progress_last", out panel.last, tiles, inks, softs),
                        Tile(2, "Average", "progress_average", out panel.averageOfTen, tiles, inks, softs),
                        Tile(3, "Games", "progress_games", out panel.games, tiles, inks, softs),
                    },
                    new SceneObject("Export", Layout.Flow(new Vector2(340, 76)))
                    {
                        // The colour is fixed here because this image is not put in the tiles
                        // list. The radius of 38 is half the button's height of 76, which rounds
                        // its ends fully; a new height needs a new radius.
                        new Image { Color = UiKit.Mint, CornerRadius = 38 },
                        new Button { OnClick = { panel.OnExport } },
                        new SceneObject("Label", Layout.Inset(20, 4, 20, 4))
                        {
                            new Text { Font = FontFace.SansBold, FontSize = 32, Color = Color.White, Wrap = false, BestFit = true, MinFontSize = 16 },
                            new Localization { key = "export_csv" },
                        },
                    },
                }),
                (results = new SceneObject("Results")
                {
                    // The chart takes what the wins leave.
                    new Stack { Spacing = 20 },
                    // In the place of the chart's title, which its chip names.
                    (panel.viewRow = ChipRow("Views", Layout.TopStrip(ProgressLayout.ViewsHeight) with { Size = new Vector2(-48, ProgressLayout.ViewsHeight) }, [("Times", "progress_chart", panel.OnTimesView), ("Slow", "progress_slow_title", panel.OnSlowView)],
                        out panel.viewChips, out panel.viewLabels)),
                    slowObject,
                    new SceneObject("Chart", Layout.FlowRest(24))
                    {
                        chart,
                        (panel.chartTitle = Label("Title", Layout.TopStrip(44), "progress_chart", FontFace.SansBold, 30,
                            inks, TextAnchor.MiddleLeft)),
                        // Two rows: the best's entry grows with the no-hints time and would crowd the average's.
                        new SceneObject("Key", Layout.TopStrip(ProgressLayout.KeyHeight) with { Position = new Vector2(0, -50) })
                        {
                            // The key is split into two halves of KeyHeight, the best above and
                            // the average below. The plot's top inset counts on the same height:
                            // 50 for the key's offset under the title, KeyHeight for the key, and
                            // 22 of air. Moving the key means changing that sum too.
                            new SceneObject("Best", Layout.TopStrip(ProgressLayout.KeyHeight / 2))
                            {
                                // A radius of 11 on a 22 square gives a circle. It is the size of
                                // BestMarker on the plot, so the dot in the key and the mark on
                                // the line look alike.
                                new SceneObject("Dot", Layout.Left(new Vector2(22, 22), 8))
                                {
                                    (chart.bestKey = new Image { CornerRadius = 11, RaycastTarget = false }),
                                },
                                new SceneObject("Label", Layout.Inset(42, 0, 0, 0))
                                {
                                    (chart.bestLabel = Track(inks, new Text { Font = FontFace.SansBold, FontSize = 24, Alignment = TextAnchor.MiddleLeft, Wrap = false, BestFit = true, MinFontSize = 13 })),
                                },
                            },
                            new SceneObject("Average", Layout.BottomStrip(ProgressLayout.KeyHeight / 2))
                            {
                                new SceneObject("Line", Layout.Left(new Vector2(36, 6), 0)) { (chart.averageKey = new Image { CornerRadius = 3 }) },
                                Label("Label", Layout.Inset(48, 0, 0, 0), "progress_moving_average", FontFace.Sans, 24, softs,
                                    TextAnchor.MiddleLeft),
                            },
                        },
                        new SceneObject("Plot", Layout.Inset(116, 50 + ProgressLayout.KeyHeight + 22, 16, 44))
                        {
                            GridLine(0, chart), GridLine(1, chart), GridLine(2, chart),
                            new SceneObject("Times", Layout.Fill) { (chart.line = new Polyline { Thickness = 4 }) },
                            new SceneObject("Average", Layout.Fill) { (chart.average = new Polyline { Thickness = 3 }) },
                            new SceneObject("First", Layout.At(Vector2.Zero, new Vector2(120, 36), new Vector2(0, -6), new Vector2(0, 1)))
                            {
                                (chart.firstGame = new Text { Font = FontFace.Sans, FontSize = 22, Alignment = TextAnchor.MiddleLeft, Wrap = false }),
                            },
                            new SceneObject("Last", Layout.At(new Vector2(1, 0), new Vector2(120, 36), new Vector2(0, -6), new Vector2(1, 1)))
                            {
                                (chart.lastGame = new Text { Font = FontFace.Sans, FontSize = 22, Alignment = TextAnchor.MiddleRight, Wrap = false }),
                            },
                            // A node on the line: a ring in the line's colour around the best's dot.
                            (bestMarker = new SceneObject("BestMarker", Layout.Centre(new Vector2(22, 22)))
                            {
                                (chart.bestRing = new Image { CornerRadius = 11, RaycastTarget = false }),
                                new SceneObject("Dot", Layout.Inset(5, 5, 5, 5)) { (chart.bestDot = new Image { CornerRadius = 6, RaycastTarget = false }) },
                            }),
                        },
                    },
                    new SceneObject("Wins", Row(ProgressLayout.WinsHeight - 20))
                    {
                        wins,
                        new Stack { Spacing = 8 },
                        WinsRow("Player1", "player1", UiKit.Player1Ink, wins),
                        WinsRow("Player2", "player2", UiKit.Player2Ink, wins),
                        (wins.drawsRow = WinsRow("Draws", "progress_draws", new Color(0.6f, 0.63f, 0.7f), wins)),
                    },
                    (empty = new SceneObject("Empty", Layout.Inset(40, 20, 40, 20), active: false)
                    {
                        new SceneObject("Icon", Layout.Top(new Vector2(160, 160), 40))
                        {
                            // The tint is set once here, and the image joins none of the three
                            // lists. The empty message under it does join softs.
                            new Image { Sprite = new Sprite("sprites/icons/progress.png", 128, 128), PreserveAspect = true, Color = UiKit.Accent.WithAlpha(0.35f), RaycastTarget = false },
                        },
                        new SceneObject("Text", Layout.Inset(0, 220, 0, 0))
                        {
                            Track(softs, new Text { Font = FontFace.Sans, FontSize = 32, Alignment = TextAnchor.UpperCenter, BestFit = true, MinFontSize = 18 }),
                            (panel.emptyMessage = new Localization { key = "progress_empty" }),
                        },
                    }),
                }),
            }),
        };

        // From here on the wiring depends on the finished tree. The chart gets the marker's
        // transform rather than the object, the part it needs to place it on the line.
        chart.bestMarker = bestMarker.Transform;
        panel.dialog = root;
        panel.empty = empty;
        panel.chart = chart;
        panel.wins = wins;
        // ToArray takes a snapshot. A text or tile tracked after these three lines would be
        // missing from the panel's arrays, so new parts have to be built within the tree above.
        // The texts of SlowView are not among them: they sit in that component's own arrays.
        panel.inks = inks.ToArray();
        panel.softs = softs.ToArray();
        panel.tiles = tiles.ToArray();
        // The layout is given the outer box and the two parts inside it. Pickers and Results are
        // built without a layout of their own, so their places come from ProgressLayout and not
        // from the tree.
        layout.panel = box.Transform;
        layout.pickers = pickers.Transform;
        layout.results = results.Transform;
        // Called once the three transforms above are in place; what it returns joins the root
        // beside the panel and the layout.
        root.Add(layout.PanelFit());

        dialogs.Add(root);
        // Added to dialogs after the root, as its sibling. Being outside the root, the toast is
        // not switched off when the dialog is inactive.
        panel.toast = BuildToast(dialogs);
        return panel;
    }

    /// <summary>A dark pill low on the screen, above the banner; it fades out after a while.</summary>
    private static MsgText BuildToast(SceneObject dialogs)
    {
        // Made before its object so that the initializer below can fill in pill and text, and
        // added to that same object as the last child. The fill's alpha goes along as a number of
        // its own, since the colour of the image is set separately.
        var toast = new MsgText { pillAlpha = ToastFill.a };
        dialogs.Add(new SceneObject("ProgressToast", Layout.Bottom(new Vector2(660, 96), 150))
        {
            (toast.pill = new Image { Color = ToastFill, CornerRadius = 48, RaycastTarget = false }),
            new SceneObject("Text", Layout.Inset(28, 8, 28, 8))
            {
                (toast.text = new Text { Font = FontFace.Sans, FontSize = 26, Color = Color.White, BestFit = true, MinFontSize = 14 }),
            },
            toast,
        });
        return toast;
    }

    /// <summary>The daily hunt: its title and streak, the last 30 days as cells (today last), and today's result.</summary>
    private static SceneObject DailyRows(ProgressPanel panel, List<Text> inks, List<Text> softs)
    {
        // The local and the panel's field are the same instance; the local is there for the loop
        // and the tree below to fill in.
        var daily = panel.daily = new ProgressDaily();
        var cells = new SceneObject("Days", Layout.FlowAcross(48));
        // One image for each day, in the order of the cells from left to right: index 0 is the
        // oldest day and the last index is today. The array is handed to the component as it is,
        // so whoever colours a day must use the same order.
        var images = new Image[ProgressDaily.Days];
        for (var i = 0; i < images.Length; i++)
        {
            // Each cell takes an equal share of the width. With 30 days the first runs from 0 to
            // 1/30 and the last from 29/30 to 1. The cast to float matters: dividing the integers
            // would give 0 for nearly all the edges.
            var share = Layout.Share(new Vector2(i / (float)images.Length, 0), new Vector2((i + 1) / (float)images.Length, 1));
            // The mark shares today's slot and is added just before today's cell, so that the cell
            // lies over it. It is 7 wider (2 against -5) and 8 taller than the cell, which leaves
            // a rim showing around it.
            if (i == images.Length - 1)
                cells.Add(new SceneObject("TodayMark", share with { Size = new Vector2(2, 8) })
                {
                    (daily.todayMark = new Image { CornerRadius = 7, RaycastTarget = false }),
                });
            // Taking 5 off the width is what parts a cell from its neighbours, as the shares
            // themselves touch.
            cells.Add(new SceneObject("Day" + i, share with { Size = new Vector2(-5, 0) })
            {
                (images[i] = new Image { CornerRadius = 5, RaycastTarget = false }),
            });
        }
        daily.cells = images;
        // In the place of the difficulty and count rows, as high as the two.
        return panel.dailyRows = new SceneObject("Daily", Row(0), active: false)
        {
            daily,
            new Stack { Spacing = 8, FitContent = true },
            new SceneObject("Head", Layout.FlowAcross(44))
            {
                Label("Title", Layout.Share(Vector2.Zero, new Vector2(0.6f, 1)), "progress_daily", FontFace.SansBold, 30,
                    inks, TextAnchor.MiddleLeft),
                new SceneObject("Streak", Layout.Share(new Vector2(0.6f, 0), Vector2.One))
                {
                    (daily.streak = new Text { Font = FontFace.SansBold, FontSize = 30, Alignment = TextAnchor.MiddleRight, Wrap = false, BestFit = true, MinFontSize = 14 }),
                },
            },
            cells,
            new SceneObject("Foot", Layout.FlowAcross(36))
            {
                Label("Span", Layout.Share(Vector2.Zero, new Vector2(0.5f, 1)), "progress_daily_days", FontFace.Sans, 24,
                    softs, TextAnchor.MiddleLeft),
                new SceneObject("Today", Layout.Share(new Vector2(0.5f, 0), Vector2.One))
                {
                    (daily.today = Track(inks, new Text { Font = FontFace.Sans, FontSize = 24, Alignment = TextAnchor.MiddleRight, Wrap = false, BestFit = true, MinFontSize = 13 })),
                },
            },
        };
    }

    /// <summary>The median search by number (bars over the left part) and the heat map of the paper beside it.</summary>
    private static ProgressSlowDown SlowView(out SceneObject view)
    {
        // This view keeps its own inks and softs, apart from the lists in Build.
        // ProgressSlowDown.Paint gives the first theme.Ink and the second theme.PanelSoftInk, so a
        // text added here must go in one of these two to follow the theme.
        var slow = new ProgressSlowDown();
        var inks = new List<Text>();
        var softs = new List<Text>();
        var bars = new SceneObject("Bars", Layout.Fill);
        // All the bars are made once, and Show then only switches them on or off and sets their
        // anchors, so Fill is just a starting layout. With 25 numbers the bars from index 25 on
        // are hidden, and bar 0 runs from 0.006 to 0.034 of the width: a slot of 0.04 less a gap
        // of 0.15 / 25 on both sides. Numbers past MaxBars get no bar.
        slow.bars = new Image[ProgressSlowDown.MaxBars];
        for (var i = 0; i < slow.bars.Length; i++)
            bars.Add(new SceneObject("Bar" + i, Layout.Fill) { (slow.bars[i] = new Image { CornerRadius = 2, RaycastTarget = false }) });
        // The insets leave room for the title's strip of 40 above and the key's of 40 below, with
        // 4 and 8 to spare. A change to either strip has to be followed here.
        var grid = new SceneObject("Cells", Layout.Inset(0, 44, 0, 48));
        // Kept ready like the bars: Show turns on the first Columns * Rows cells and places them
        // row by row, with row 0 at the bottom. In a grid of 5 columns index 7 lands in column 2
        // of row 1. A grid of more than MaxCells would lose the cells beyond that.
        slow.cells = new Image[ProgressSlowDown.MaxCells];
        for (var i = 0; i < slow.cells.Length; i++)
            grid.Add(new SceneObject("Cell" + i, Layout.Fill) { (slow.cells[i] = new Image { CornerRadius = 6, RaycastTarget = false }) });
        // The inset of 76 at both ends keeps the scale clear of the words for fast and slow, which
        // are 72 wide.
        var legend = new SceneObject("Scale", Layout.Inset(76, 0, 76, 0));
        // Paint colours step i with Heat at i / (Length - 1), so five steps give 0, 0.25, 0.5,
        // 0.75 and 1, and the middle one is exactly theme.ChartBest. The loop's 5f must stay equal
        // to this length or the steps will not fill the strip, and a single step would make Paint
        // divide zero by zero.
        slow.legend = new Image[5];
        for (var i = 0; i < slow.legend.Length; i++)
            legend.Add(new SceneObject("Step" + i, Layout.Share(new Vector2(i / 5f, 0.2f), new Vector2((i + 1) / 5f, 0.8f)))
            {
                (slow.legend[i] = new Image { RaycastTarget = false }),
            });
        // Declared outside the tree so that both can be collected in slow.axes at the end; Paint
        // gives them theme.Grid.
        Image axisX, axisY;
        // Starts hidden, and its top inset keeps it below the row of view chips. Inside it, charts
        // and empty take turns: Show makes one active and the other inactive depending on whether
        // there are enough games.
        view = new SceneObject("SlowDown", Layout.Inset(24, ProgressLayout.ViewsHeight + 12, 24, 0), active: false)
        {
            slow,
            (slow.charts = new SceneObject("Charts", Layout.Fill)
            {
                new SceneObject("ByNumber", Layout.Share(Vector2.Zero, new Vector2(0.6f, 1)))
                {
                    // A long title: two lines rather than a small one.
                    Label("Title", Layout.TopStrip(58), "progress_by_number", FontFace.SansBold, 24, inks, TextAnchor.MiddleLeft, wrap: true),
                    new SceneObject("Plot", Layout.Inset(70, 72, 8, 40))
                    {
                        new SceneObject("AxisY", Layout.LeftStrip(2)) { (axisY = new Image { RaycastTarget = false, MinPixels = 1 }) },
                        new SceneObject("AxisX", Layout.BottomStrip(2)) { (axisX = new Image { RaycastTarget = false, MinPixels = 1 }) },
                        bars,
                        new SceneObject("Peak", Layout.At(new Vector2(0, 1), new Vector2(68, 30), new Vector2(-6, 0), new Vector2(1, 0.5f)))
                        {
                            (slow.peak = Track(softs, new Text { Font = FontFace.Sans, FontSize = 22, Alignment = TextAnchor.MiddleRight, Wrap = false, BestFit = true, MinFontSize = 12 })),
                        },
                        new SceneObject("First", Layout.At(Vector2.Zero, new Vector2(60, 32), new Vector2(0, -4), new Vector2(0, 1)))
                        {
                            (slow.firstNumber = Track(softs, new Text { Font = FontFace.Sans, FontSize = 22, Alignment = TextAnchor.MiddleLeft, Wrap = false })),
                        },
                        new SceneObject("Last", Layout.At(new Vector2(1, 0), new Vector2(60, 32), new Vector2(0, -4), new Vector2(1, 1)))
                        {
                            (slow.lastNumber = Track(softs, new Text { Font = FontFace.Sans, FontSize = 22, Alignment = TextAnchor.MiddleRight, Wrap = false })),
                        },
                    },
                },
                new SceneObject("OnPaper", Layout.Share(new Vector2(0.64f, 0), Vector2.One))
                {
                    // This part starts at 0.64 of the width while the bars' part ends at 0.6,
                    // which leaves a gutter of 4 per cent between the two.
                    Label("Title", Layout.TopStrip(40), "progress_on_paper", FontFace.SansBold, 24, inks, TextAnchor.MiddleLeft),
                    grid,
                    new SceneObject("Key", Layout.BottomStrip(40))
                    {
                        Label("Fast", Layout.Left(new Vector2(72, 40)), "progress_fast", FontFace.Sans, 22, softs, TextAnchor.MiddleLeft),
                        legend,
                        new SceneObject("SlowLabel", Layout.Right(new Vector2(72, 40)))
                        {
                            Track(softs, new Text { Font = FontFace.Sans, FontSize = 22, Alignment = TextAnchor.MiddleRight, Wrap = false, BestFit = true, MinFontSize = 12 }),
                            new Localization { key = "progress_slow" },
                        },
                    },
                },
            }),
            (slow.empty = new SceneObject("Empty", Layout.Inset(16, 60, 16, 20), active: false)
            {
                (slow.emptyText = Track(softs, new Text { Font = FontFace.Sans, FontSize = 30, Alignment = TextAnchor.UpperCenter, BestFit = true, MinFontSize = 16 })),
            }),
        };
        // Copied only now that the tree has filled the lists. Paint walks these arrays, also at
        // the end of Show, so a text tracked later would never get its colour from it.
        slow.inks = [.. inks];
        slow.softs = [.. softs];
        slow.axes = [axisX, axisY];
        return slow;
    }

    /// <summary>A row of the panel's stacks, as wide as the panel less its margins.</summary>
    private static Layout Row(float height) => Layout.FlowAcross(height, 24);

    /// <summary>A row of chips; with <paramref name="wrap"/> a long name takes two lines rather than shrink.</summary>
    private static SceneObject ChipRow(string name, Layout layout, (string Name, string Key, Action Handler)[] chips,
        out Image[] fills, out Text[] labels, bool wrap = false)
    {
        // Both arrays follow the order of chips, so the order of the caller's tuples decides what
        // an index means: in the mode row 0 is Single and 4 is Daily. Moving a tuple moves its
        // fill and label too, and code that picks a chip by index must move with it.
        fills = new Image[chips.Length];
        labels = new Text[chips.Length];
        // Read from the layout so that the radius is always half the row's height: 32 for a row of
        // 64, giving round ends. The layout passed in must therefore carry its height in Size.Y.
        var height = layout.Size.Y;
        var row = new SceneObject(name, layout);
        for (var i = 0; i < chips.Length; i++)
        {
            var (chipName, key, handler) = chips[i];
            // Equal shares of the row: with five chips the second runs from 0.2 to 0.4, with two
            // from 0.5 to 1. The chips are then narrowed by 10, which makes the space between
            // them.
            var share = Layout.Share(new Vector2(i / (float)chips.Length, 0), new Vector2((i + 1) / (float)chips.Length, 1));
            row.Add(new SceneObject(chipName, share with { Size = new Vector2(-10, 0) })
            {
                (fills[i] = new Image { CornerRadius = height / 2 }),
                new Button { OnClick = { handler } },
                new SceneObject("Label", Layout.Inset(10, 4, 10, 4))
                {
                    (labels[i] = new Text { Font = FontFace.SansBold, FontSize = 24, Wrap = wrap, BestFit = true, MinFontSize = 13 }),
                    new Localization { key = key },
                },
            });
        }
        // Tabs side by side read as one row only at one size.
        row.Add(new SameTextSize { texts = labels });
        return row;
    }

    /// <summary>A round button with a chevron drawn as a line, pointing the way the count steps.</summary>
    private static SceneObject StepButton(string name, Layout layout, bool pointsLeft, Action handler, List<Image> tiles,
        ProgressPanel panel)
    {
        Polyline chevron;
        Button button;
        // The x of the chevron's tip and of its two ends, as fractions of its box. Pointing left
        // the line goes (0.7, 1), (0.3, 0.5), (0.7, 0), with the tip on the left; pointing right
        // swaps the two values and mirrors it.
        float near = pointsLeft ? 0.3f : 0.7f, far = pointsLeft ? 0.7f : 0.3f;
        var o = new SceneObject(name, layout)
        {
            Track(tiles, new Image { CornerRadius = 32 }),
            (button = new Button { OnClick = { handler } }),
            new SceneObject("Chevron", Layout.Centre(new Vector2(24, 32)))
            {
                (chevron = new Polyline { Thickness = 5, Points = [new(far, 1), new(near, 0.5f), new(far, 0)] }),
            },
        };
        // The array is rebuilt one longer at each call, so its order is the order in which the
        // buttons are built: fewer, then more. It has to start as an empty array rather than null
        // for the spread to work.
        panel.chevrons = [.. panel.chevrons, chevron];
        // The direction also decides which of the panel's fields gets the button. A second button
        // pointing the same way would replace the first one there.
        if (pointsLeft) panel.fewer = button;
        else panel.more = button;
        return o;
    }

    /// <summary>Where a figure's tile names it: under its value.</summary>
    internal static Layout TileLabel => Layout.BottomStrip(44) with { Position = new Vector2(0, 10), Size = new Vector2(-8, 40) };

    // The average's name is the longest: its tile takes more of the row, the games' count less.
    private static readonly float[] TileEdges = [0, 0.26f, 0.52f, 0.8f, 1];

    /// <summary>A figure's tile, in its share of the row.</summary>
    internal static Layout TileShare(int index, float gap = 12) =>
        Layout.Share(new Vector2(TileEdges[index], 0), new Vector2(TileEdges[index + 1], 1)) with { Size = new Vector2(-gap, 0) };

    /// <summary>
    /// A figure's tile: value above, name below. The index picks a pair of TileEdges, so it may run
    /// from 0 to 3; index 2 gives 0.52 to 0.8 of the row. The value's text goes out to the caller,
    /// which keeps it in a field of the panel to be filled later, while the name is set by its key.
    /// </summary>
    private static SceneObject Tile(int index, string name, string key, out Text value, List<Image> tiles,
        List<Text> inks, List<Text> softs)
    {
        // The value's bottom inset of 50 matches TileLabel, which is raised by 10 and is 40 high,
        // so the figure ends where its name begins.
        return new SceneObject(name, TileShare(index))
        {
            Track(tiles, new Image { CornerRadius = 24 }),
            new SceneObject("Value", Layout.Inset(8, 12, 8, 50))
            {
                (value = Track(inks, new Text { Font = FontFace.Hand, FontSize = 44, Wrap = false, BestFit = true, MinFontSize = 18 })),
            },
            Label("Label", TileLabel, key, FontFace.Sans, 22, softs),
        };
    }

    /// <summary>
    /// One horizontal line of the chart with the text beside it. Both are built at the bottom of
    /// the plot, and nothing here spaces them out; the chart gets hold of them through grid and
    /// gridLabels. The index only names the objects, so the place in those arrays comes from the
    /// order of the calls.
    /// </summary>
    private static SceneObject GridLine(int index, ProgressChart chart)
    {
        Image line;
        Text label;
        var o = new SceneObject("Grid" + index, Layout.Share(Vector2.Zero, new Vector2(1, 0)) with { Size = new Vector2(0, 2) })
        {
            (line = new Image { RaycastTarget = false, MinPixels = 1 }),
        };
        // The pivot at the middle of the right edge puts the text to the left of the plot, centred
        // on the height of its line. Its width of 110 fits within the plot's left inset of 116.
        var labelObject = new SceneObject("GridLabel" + index, Layout.At(Vector2.Zero, new Vector2(110, 32), Vector2.Zero, new Vector2(1, 0.5f)))
        {
            (label = new Text { Font = FontFace.Sans, FontSize = 22, Alignment = TextAnchor.MiddleRight, Wrap = false, BestFit = true, MinFontSize = 12 }),
        };
        // The two arrays grow together, so the line and the text at the same index belong to each
        // other. Keep both appends in the same call.
        chart.grid = [.. chart.grid, line];
        chart.gridLabels = [.. chart.gridLabels, label];
        // The wrapper fills the plot, so anchors on the line and on its text are measured against
        // the plot's full height.
        return new SceneObject("GridPair" + index, Layout.Fill) { o, labelObject };
    }

    /// <summary>
    /// A row of the wins: name, bar and count. It adds its parts to the four arrays of wins, so the
    /// calls in Build fix the indices: 0 and 1 for the players and 2 for the draws. Only the fill
    /// gets a colour here; the track and the texts are left for whoever holds the arrays.
    /// </summary>
    private static SceneObject WinsRow(string name, string key, Color colour, ProgressWins wins)
    {
        Image track, fill;
        Text count, label;
        // The widths fit together: the name takes 170 and the track starts at 180, the count takes
        // 80 and the track ends 90 short of the right edge. The fill is a child of the track, so
        // its share of 0.5 means half of the track and not of the row.
        var row = new SceneObject(name, Layout.FlowAcross(48))
        {
            new SceneObject("Label", Layout.Left(new Vector2(170, 48)))
            {
                (label = new Text { Font = FontFace.Sans, FontSize = 24, Alignment = TextAnchor.MiddleLeft, Wrap = false, BestFit = true, MinFontSize = 13 }),
                new Localization { key = key },
            },
            new SceneObject("Track", Layout.Inset(180, 6, 90, 6))
            {
                (track = new Image { CornerRadius = 18, RaycastTarget = false }),
                new SceneObject("Fill", Layout.Share(Vector2.Zero, new Vector2(0.5f, 1)))
                {
                    (fill = new Image { Color = colour, CornerRadius = 18, RaycastTarget = false }),
                },
            },
            new SceneObject("Count", Layout.Right(new Vector2(80, 48)))
            {
                (count = new Text { Font = FontFace.SansBold, FontSize = 30, Alignment = TextAnchor.MiddleRight, Wrap = false }),
            },
        };
        // Appended in step, so that one index means the same row in all four arrays. A row added
        // between the others in Build shifts the indices of those after it.
        wins.tracks = [.. wins.tracks, track];
        wins.fills = [.. wins.fills, fill];
        wins.counts = [.. wins.counts, count];
        wins.labels = [.. wins.labels, label];
        return row;
    }

    /// <summary>A round close button whose cross is two drawn strokes (no picture to load on the first opening).</summary>
    private static SceneObject CloseButton(Layout layout, Action handler) =>
        new("Close", layout)
        {
            new Image { Color = UiKit.Coral, CornerRadius = 36 },
            new Button { OnClick = { handler } },
            new SceneObject("Cross", Layout.Inset(24, 24, 24, 24))
            {
                new SceneObject("Down", Layout.Fill) { new Polyline { Thickness = 5, Color = Color.White, Points = [new(0, 1), new(1, 0)] } },
                new SceneObject("Up", Layout.Fill) { new Polyline { Thickness = 5, Color = Color.White, Points = [new(0, 0), new(1, 1)] } },
            },
        };

    /// <summary>
    /// A text whose words come from a language key: it gets no content here, and the Localization
    /// on the same object holds the key. The size is the upper bound, as BestFit may shrink a long
    /// translation down to 13. The list passed as group decides which set of colours the text
    /// belongs to.
    /// </summary>
    private static SceneObject Label(string name, Layout layout, string key, FontFace font, float size, List<Text> group,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false) => new(name, layout)
    {
        Track(group, new Text { Font = font, FontSize = size, Alignment = alignment, Wrap = wrap, BestFit = true, MinFontSize = 13 }),
        new Localization { key = key },
    };

    /// <summary>
    /// For a text without a key, whose content is written while the panel is in use, such as the
    /// count between the step buttons. It shares its name with the type: Text(...) calls this
    /// method, new Text makes the component.
    /// </summary>
    private static Text Text(FontFace font, float size, List<Text> group) =>
        Track(group, new Text { Font = font, FontSize = size, Wrap = false, BestFit = true, MinFontSize = 14 });

    /// <summary>
    /// Adds the item to the list and gives the same instance back, which lets a part be grouped,
    /// stored in a field and nested in the tree in one expression, as Tile does with its value. It
    /// does not look for duplicates: an item tracked twice is listed twice.
    /// </summary>
    private static T Track<T>(List<T> group, T item)
    {
        group.Add(item);
        return item;
    }

}
