using System.Collections;
using System.Globalization;
using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;

namespace NumberHunt.Field;

// Per frame: the swipes of mode 2 and the watch on the screen size; on demand: the hint.
public partial class GameGenerator
{
    /// <summary>Shortest swipe that counts, in canvas units; anything shorter is a tap.</summary>
    private const float MinSwipe = 10f;

    /// <summary>Shortest swipe that counts, in canvas units.</summary>
    public const float MinSwipeLength = MinSwipe;

    // The swipes under way, one for each device's pointer that is held down on the running field.
    private readonly List<HeldSwipe> swipes = new();

    // The swipes let go of this frame, judged together.
    private readonly List<HeldSwipe> ended = new();

    /// <summary>The soft ring drawn around the number while a hint pulses; none when unset.</summary>
    public Image? hintRing;


    // The number a hint is pulsing.
    private SceneObject? pulsing;

    // Set by HideAllNumber, cleared by ShowAllNumber; the end of a game is for good.
    private bool numbersHidden;
    private bool gameOver;

    protected override void OnUpdate()
    {
        if (mode == 2) ReadSwipe();
        WatchResolution();
    }

    /// <summary>
    /// Swipes count only during play: not before the numbers exist (a press on a difficulty button; the field's
    /// scale changes when the game starts), not while paused or while the numbers are hidden (a drag on the
    /// options dialog or the back question would take a number nobody can see), not after the end.
    /// </summary>
    private bool TakesSwipes => numberList.Count > 0 && !numbersHidden && !gameOver && !PlayedGame.instance.Current.Paused;

    /// <summary>
    /// Each device's pointer swipes on its own: a press starts its swipe, its release ends it, and another device's
    /// press, drag or release meanwhile is another swipe, drawn and scored at the same time.
    /// </summary>
    private void ReadSwipe()
    {
        var pointers = Input.Pointers;
        // A swipe whose pointer is gone from the frame, or up without a release (taken out of play), ends unscored.
        for (var k = swipes.Count - 1; k >= 0; k--)
            if (!IsHeld(pointers, swipes[k].Device)) swipes.RemoveAt(k);
        for (var j = 0; j < pointers.Count; j++)
        {
            var p = pointers[j];
            var i = swipes.Count - 1;
            while (i >= 0 && swipes[i].Device != p.Device) i--;
            if (p.Pressed)
            {
                if (i >= 0) swipes.RemoveAt(i);
                if (TakesSwipes)
                {
                    var at = SwipePoint(p.Position);
                    swipes.Add(new HeldSwipe(p.Device, Seats.PointerPlayer(p.Device), at, at, p.Position));
                }
                continue;
            }
            if (i < 0) continue;
            var swipe = swipes[i];
            swipe.Move(SwipePoint(p.Position), p.Position);
            if (!p.Released) continue;
            swipes.RemoveAt(i);
            // Not when paused or ended while the pointer was held; a drag too short is no swipe at all.
            if (TakesSwipes && Vector2.Distance(swipe.Start, swipe.Now) > MinSwipe) ended.Add(swipe);
        }
        if (ended.Count == 0) return;
        // Two swipes let go together are judged as if one came first, whichever that takes: one across the number
        // after the target scores once the other has taken the target.
        for (var scored = true; scored && ended.Count > 0 && TakesSwipes;)
        {
            scored = false;
            for (var k = 0; k < ended.Count && !scored; k++)
                if (Score(ended[k]))
                {
                    ended.RemoveAt(k);
                    scored = true;
                }
        }
        // A real swipe past the target is heard, as a wrong touch is in the other modes.
        if (TakesSwipes)
            foreach (var _ in ended) AudioManager.instance.Play(AudioListing.Miss);
        ended.Clear();
    }

    private static bool IsHeld(IReadOnlyList<PointerInput> pointers, int device)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].Device == device)
                return pointers[i].Down || pointers[i].Released;
        return false;
    }

    /// <summary>Whether the swipe crosses the number to find; if so, it is taken for the swipe's player.</summary>
    private bool Score(HeldSwipe swipe)
    {
        var found = FindConflict(swipe.Start, swipe.Now);
        if (found == null) return false;

        Log.Info(found.Name);
        var number = ReadNumber(found);
        var item = found.GetComponent<NumberItem>()!;
        bool taken;
        if (swipe.Player == 1)
        {
            taken = OnPlayer1Selected(number);
            if (taken) item.penEffect.image.Color = CirclePenEffect.Blue;
        }
        else
        {
            taken = OnPlayer2Selected(number);
            if (taken) item.penEffect.image.Color = CirclePenEffect.Purple;
        }
        if (!taken) return true;
        item.penEffect.Object.SetActive(true);
        item.penEffect.StartEffect();
        item.IsSet = true;
        return true;
    }

    /// <summary>
    /// One device's swipe under way, in field coordinates: where it began and where its pointer is now (also in
    /// screen pixels, for the trail).
    /// </summary>
    internal sealed class HeldSwipe(int device, int seat, Vector2 start, Vector2 now, Vector2 screenNow)
    {
        public int Device { get; } = device;

        public Vector2 Start { get; } = start;

        public Vector2 Now { get; private set; } = now;

        public Vector2 ScreenNow { get; private set; } = screenNow;

        /// <summary>
        /// Whose swipe it is, as the release will judge it: the player whose own device makes it; on the shared
        /// device, player 1 from left to right and player 2 from right to left.
        /// </summary>
        public int Player => seat is 1 or 2 ? seat : Now.X - Start.X > 0 ? 1 : 2;

        public void Move(Vector2 now, Vector2 screen) => (Now, ScreenNow) = (now, screen);
    }

    /// <summary>The swipes being drawn: each held press on the running field, one a device.</summary>
    internal IReadOnlyList<HeldSwipe> SwipesUnderWay => TakesSwipes ? swipes : [];

    /// <summary>The pointer in field coordinates; the half sizes drop the odd pixel, as whole numbers.</summary>
    private Vector2 SwipePoint(Vector2 touch)
    {
        var halfWidth = Screen.Width / 2;
        var halfHeight = Screen.Height / 2;
        return new Vector2((touch.X - halfWidth) * ratio, (touch.Y - halfHeight) * ratio);
    }

    /// <summary>The number to find, when the swipe from p1 to p2 crosses its target box and it is not set yet.</summary>
    private SceneObject? FindConflict(Vector2 p1, Vector2 p2)
    {
        foreach (var number in numberList)
        {
            var o = number.Object;
            if (o.GetComponent<NumberItem>()!.IsSet) continue;
            if (ReadNumber(o) != targetNumber) continue;
            var rect = number.Rect;
            var box = new LayoutRect(number.AnchoredPosition.X, number.AnchoredPosition.Y, rect.Width * 1.5f, rect.Height * 1.5f);
            if (LineIntersectsRect(p1, p2, box)) return o;
        }
        return null;
    }

    /// <summary>
    /// Whether the segment p1 p2 meets the box centred on r's position with r's size: it crosses an edge, or both
    /// ends lie inside (lower edges included, upper edges excluded).
    /// </summary>
    public static bool LineIntersectsRect(Vector2 p1, Vector2 p2, LayoutRect r)
    {
        float cx = r.X, cy = r.Y, a = r.Width / 2, b = r.Height / 2;
        var topLeft = new Vector2(cx - a, cy + b);
        var topRight = new Vector2(cx + a, cy + b);
        var bottomRight = new Vector2(cx + a, cy - b);
        var bottomLeft = new Vector2(cx - a, cy - b);
        if (LineIntersectsLine(p1, p2, topLeft, topRight) ||
            LineIntersectsLine(p1, p2, topRight, bottomRight) ||
            LineIntersectsLine(p1, p2, bottomRight, bottomLeft) ||
            LineIntersectsLine(p1, p2, bottomLeft, topLeft))
            return true;
        return Inside(p1) && Inside(p2);

        bool Inside(Vector2 p) => cx - a <= p.X && p.X < cx + a && cy - b <= p.Y && p.Y < cy + b;
    }

    /// <summary>A proper crossing: each segment's ends lie strictly on opposite sides of the other's line.</summary>
    private static bool LineIntersectsLine(Vector2 A1, Vector2 B1, Vector2 A2, Vector2 B2)
    {
        return Side(A2, A1, B1) * Side(B2, A1, B1) < 0 && Side(A1, A2, B2) * Side(B1, A2, B2) < 0;

        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - b.Y) + (a.Y - b.Y) * (p.X - b.X);
    }

    /// <summary>
    /// Makes the number to find pulse: it grows a little, a ring swells around it and it blinks briefly, three
    /// times over one and a half seconds, and ends shown. A hint while one is pulsing on the same number is
    /// taken as already given.
    /// </summary>
    public void Hint()
    {
        var name = targetNumber.ToString(CultureInfo.InvariantCulture);
        foreach (var number in numberList)
        {
            if (number.Object.Name != name) continue;
            if (number.Object == pulsing) return;
            PlayedGame.instance.Change(g => g with { Hints = g.Hints + 1 });
            StartRoutine(_FlashTargetNumber(number.Object));
            return;
        }
    }

    private IEnumerator _FlashTargetNumber(SceneObject obj)
    {
        AudioManager.instance.Play(AudioListing.Hint);
        pulsing = obj;
        var rt = obj.Transform;
        var rest = rt.LocalScale;
        var number = ReadNumber(obj);
        if (hintRing != null)
        {
            hintRing.Color = ThemeWatch.Of(Engine).Current.HintRing.WithAlpha(0);
            hintRing.Object.SetActive(true);
        }
        var t = 0f;
        // The pulse ends early when its number is found.
        while (t < HintPulse.Duration && number == targetNumber && !obj.IsDestroyed)
        {
            ShowInk(obj, HintPulse.Visible(t));
            var grow = HintPulse.Scale(t);
            rt.LocalScale = new Vector3(rest.X * grow, rest.Y * grow, rest.Z);
            if (hintRing != null)
            {
                // The ring goes with the numbers: behind a question or the options it would show where to look.
                if (hintRing.Object.ActiveSelf == numbersHidden) hintRing.Object.SetActive(!numbersHidden);
                var swell = HintPulse.Swell(t);
                hintRing.Transform.AnchoredPosition = rt.AnchoredPosition;
                var s = (0.85f + 0.35f * swell) * fitScale; // shrunk with the numbers on a cramped field
                hintRing.Transform.LocalScale = new Vector3(s, s, 1);
                hintRing.Color = hintRing.Color.WithAlpha(0.15f + 0.45f * swell);
            }
            yield return null;
            t += Time.DeltaTime;
        }
        rt.LocalScale = rest;
        if (!obj.IsDestroyed) ShowInk(obj, true);
        hintRing?.Object.SetActive(false);
        pulsing = null;
    }

    // The blink hides the number's ink, not the number: a press in the blink, just when the player has spotted
    // it, still finds it. A field hidden behind a dialog stays hidden, the number being inactive meanwhile.
    private static void ShowInk(SceneObject obj, bool shown)
    {
        var alpha = shown ? 1f : 0f;
        var text = obj.GetComponent<Text>();
        if (text != null && text.Color.a != alpha) text.Color = text.Color.WithAlpha(alpha);
        var underline = obj.GetComponent<NumberUnderline>();
        if (underline != null && underline.mark.Color.a != alpha) underline.mark.Color = underline.mark.Color.WithAlpha(alpha);
    }

    /// <summary>How long the window must keep one size before the numbers are scattered anew for it.</summary>
    internal const float ResizeSettleSeconds = 0.3f;

    // When the size last changed, the new scatter is due this much game time later; negative when none is due.
    private double resizeSettlesAt = -1;

    /// <summary>
    /// The screen size is compared every frame (a resize to the same shape changes no canvas size). While the
    /// window is being dragged the field follows it at once, each number keeping its place on the paper; once
    /// the size has stayed put for <see cref="ResizeSettleSeconds"/>, the numbers are scattered anew, once.
    /// </summary>
    private void WatchResolution()
    {
        if (Screen.Width != screenWidth || Screen.Height != screenHeight) FollowResize();
        else if (resizeSettlesAt >= 0 && Time.Time >= resizeSettlesAt - 1e-9)
        {
            resizeSettlesAt = -1;
            SetFixScreen();
            DetectRect();
            RearrangeNumber();
        }
    }

    private void FollowResize()
    {
        screenHeight = Screen.Height;
        screenWidth = Screen.Width;
        var (oldLeft, oldRight, oldBottom, oldTop) = Bounds;
        FitCanvas();
        Services.AdManager.instance.ScreenChanged(); // the bars keep clear of the banner while the window is dragged
        DetectRect();
        // A glide under way was aimed at the old field; the numbers stay where the paper takes them instead.
        scatterVersion++;
        // The daily's box is scaled, never stretched: its numbers go straight to their places on the new paper.
        if (Daily != null) PlaceDaily();
        else
            foreach (var number in numberList)
            {
                var p = number.AnchoredPosition;
                number.AnchoredPosition = new Vector2(Remap(p.X, oldLeft, oldRight, left, right),
                    Remap(p.Y, oldBottom, oldTop, bottom, top));
            }
        resizeSettlesAt = Time.Time + ResizeSettleSeconds;
    }

    // Where v, between a0 and a1, falls between b0 and b1, kept within them.
    private static float Remap(float v, float a0, float a1, float b0, float b1)
    {
        var span = a1 - a0;
        var f = span > 1e-3f ? (v - a0) / span : 0.5f;
        return b0 + Math.Clamp(f, 0f, 1f) * (b1 - b0);
    }
}
