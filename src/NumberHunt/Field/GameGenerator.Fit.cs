using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Field;

// Fitting a game's numbers to the field: where each may lie at its tilt, and how large they can be.
public partial class GameGenerator
{
    // The paper between the two bars, in field coordinates: every number's box, at its tilt, stays inside it.
    private float paperLeft;
    private float paperRight;
    private float paperBottom;
    private float paperTop;

    // The template's sizes as the scene made them; a game's numbers are these times fitScale.
    private bool sceneSizeKnown;
    private Vector2 sceneNumberSize;
    private float sceneFontSize;
    private Vector2 scenePenSize;

    // The shrink for the current field, worked out again after DetectRect measured it.
    private float fitScale = 1;
    private bool fitStale = true;

    /// <summary>How much the numbers are shrunk to fit the field (1: the scene's size).</summary>
    internal float FitScale => fitScale;

    /// <summary>The paper between the bars: left, right, bottom, top, field coordinates.</summary>
    internal (float Left, float Right, float Bottom, float Top) Paper => (paperLeft, paperRight, paperBottom, paperTop);

    /// <summary>Measures the paper between the bars; the bottom bar stands on the banner.</summary>
    private void DetectPaper(float w, float h, float banner)
    {
        paperLeft = -w / 2;
        paperRight = w / 2;
        paperTop = h / 2 - topBar.Transform.Size.Y;
        paperBottom = -h / 2 + banner + bottomBar.Transform.Size.Y;
        fitStale = true;
    }

    /// <summary>
    /// Targets for every number, clear of one another and of the bars. When the field cannot hold the numbers at
    /// the scene's size they are all shrunk alike, to the largest size at which they fit; a scatter that still
    /// leaves a number without a free place shrinks them a step more and draws again, so none ever overlaps.
    /// </summary>
    private ScatterTargets ChooseFittedTargets()
    {
        RememberSceneSizes();
        var count = numberList.Count;
        if (fitStale)
        {
            // Each number keeps its own distance from the edges; on average they have the room of the mean one.
            var mean = Vector2.Zero;
            foreach (var number in numberList) mean += TurnedHalfSize(number, 1) / count;
            fitScale = FieldFit.Shrink(count, sceneNumberSize, mean, Bounds);
            fitStale = false;
        }
        var bounds = new CentreBounds[count];
        while (true)
        {
            ApplyFitScale();
            for (var i = 0; i < count; i++) bounds[i] = Bounds(TurnedHalfSize(numberList[i], fitScale));
            var size = sampler.Transform.Size;
            var targets = ChooseTargets(Random, bounds, size.X, size.Y, fillGaps: true);
            if (targets.Overlapping == 0 || size.X <= 14 || size.Y <= 15) return targets;
            fitScale *= FieldFit.RetryStep;
        }

        CentreBounds Bounds(Vector2 half) => new CentreBounds(left, right, bottom, top)
            .Within(paperLeft, paperRight, paperBottom, paperTop, half.X, half.Y);
    }

    /// <summary>A number's half size at its tilt and its own scale, shrunk by <paramref name="shrink"/>.</summary>
    private Vector2 TurnedHalfSize(RectTransform number, float shrink) =>
        FieldFit.TurnedHalfSize(sceneNumberSize * (shrink * MathF.Abs(number.LocalScale.X)), number.LocalRotation);

    private void RememberSceneSizes()
    {
        if (sceneSizeKnown) return;
        sceneSizeKnown = true;
        sceneNumberSize = sampler.Transform.SizeDelta;
        sceneFontSize = sampler.FontSize;
        scenePenSize = sampler.GetComponent<NumberItem>()?.penEffect?.Transform.SizeDelta ?? Vector2.Zero;
    }

    /// <summary>Sizes the template and every number, with its pen circle, for <see cref="fitScale"/>.</summary>
    private void ApplyFitScale()
    {
        Resize(sampler.Transform);
        foreach (var number in numberList) Resize(number);

        void Resize(RectTransform number)
        {
            number.SizeDelta = sceneNumberSize * fitScale;
            var text = number.Object.GetComponent<Text>();
            if (text != null) text.FontSize = sceneFontSize * fitScale;
            var pen = number.Object.GetComponent<NumberItem>()?.penEffect;
            if (pen != null) pen.Transform.SizeDelta = scenePenSize * fitScale;
        }
    }
}
