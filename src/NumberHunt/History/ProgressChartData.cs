namespace NumberHunt.History;

/// <summary>The figures that come from the times alone: best, last, average of ten and the chart's points.</summary>
internal static class ProgressChartData
{
    /// <summary>The most points the chart's line gets; more games are averaged into them.</summary>
    public const int Points = 200;

    public static ProgressFigures Build(IReadOnlyList<double> times, int chartPoints)
    {
        var n = times.Count;
        if (n == 0) return ProgressFigures.Empty;
        chartPoints = Math.Max(2, chartPoints);

        double best = double.MaxValue;
        var bestIndex = 0;
        var moving = new double[n];
        double windowSum = 0;
        for (var i = 0; i < n; i++)
        {
            var t = times[i];
            // The first of equal times stays the best: a later tie did not beat it.
            if (t < best)
            {
                best = t;
                bestIndex = i;
            }
            windowSum += t;
            if (i >= HistoryQueries.AverageWindow) windowSum -= times[i - HistoryQueries.AverageWindow];
            moving[i] = windowSum / Math.Min(i + 1, HistoryQueries.AverageWindow);
        }

        var tail = Math.Min(n, HistoryQueries.AverageWindow);
        double tailSum = 0;
        for (var i = n - tail; i < n; i++) tailSum += times[i];

        // More games than points: each point is the mean of a run of consecutive games, so the line keeps its
        // shape at 10,000 games and costs the same to draw as at 200.
        var perPoint = (n + chartPoints - 1) / chartPoints;
        var points = (n + perPoint - 1) / perPoint;
        var line = new double[points];
        var average = new double[points];
        for (var p = 0; p < points; p++)
        {
            var from = p * perPoint;
            var to = Math.Min(n, from + perPoint);
            double sum = 0, movingSum = 0;
            for (var i = from; i < to; i++)
            {
                sum += times[i];
                movingSum += moving[i];
            }
            line[p] = sum / (to - from);
            average[p] = movingSum / (to - from);
        }

        return new ProgressFigures
        {
            TimedGames = n,
            Best = best,
            Last = times[n - 1],
            AverageOfTen = tailSum / tail,
            Line = line,
            MovingAverage = average,
            GamesPerPoint = perPoint,
            BestAt = points == 1 ? 0.5 : bestIndex / perPoint / (double)(points - 1),
        };
    }
}
