using System.Collections;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.Screen;

/// <summary>
/// Tells the player, in the player's language, what went wrong with the saved data (a save that failed, a folder
/// that cannot be read, a damaged file set aside) or with a screenshot. Lives on a canvas of its own above every
/// scene and the loading overlay, so any scene shows it; notices that come together are shown one after another.
/// </summary>
public partial class NoticeToast : MonoSingleton<NoticeToast>
{
    /// <summary>Above the loading overlay: a problem found at start is told while the game still loads.</summary>
    public const int SortingOrder = 1100;

    /// <summary>How long one notice stays fully visible.</summary>
    public const float ShowSeconds = 6f;

    public SceneObject? panel;
    public Text? text;

    /// <summary>The pill behind the text; it fades with the text, from <see cref="pillAlpha"/> at full view.</summary>
    public Image? pill;

    public float pillAlpha = 1f;

    // Each waiting text, and whether it answers a press of the player's (see ShowAnswer).
    private readonly Queue<(string Text, bool Answer)> _waiting = new();
    private bool _showing, _showingAnswer, _renewed;

    /// <summary>The notice on screen, or null.</summary>
    public string? Current => _showing ? text?.Content : null;

    protected override void OnEnable()
    {
        Engine.Notices.Subscribe(OnStoreProblem);
    }

    protected override void OnDisable()
    {
        Engine.Notices.Unsubscribe(OnStoreProblem);
        StopAllRoutines();
        _showing = false;
        panel?.SetActive(false);
    }

    /// <summary>Shows a text now, or after the notices before it.</summary>
    public void Show(string message)
    {
        _waiting.Enqueue((message, false));
        if (!_showing) StartRoutine(_ShowAll());
    }

    /// <summary>
    /// Shows the answer to what the player just pressed (a page or folder that would not open). It takes the place
    /// of an earlier answer, on screen or waiting, which the newer press has made out of date; the notices about
    /// the saved data keep their turn.
    /// </summary>
    public void ShowAnswer(string message)
    {
        if (_showing && _showingAnswer && text != null)
        {
            text.Content = message;
            SetAlpha(1f);
            _renewed = true;
            return;
        }
        var others = _waiting.Where(w => !w.Answer).ToArray();
        _waiting.Clear();
        foreach (var w in others) _waiting.Enqueue(w);
        _waiting.Enqueue((message, true));
        if (!_showing) StartRoutine(_ShowAll());
    }

    /// <summary>The notice for a problem with the saved data, in the current language.</summary>
    public static string TextFor(StoreProblem problem)
    {
        var lang = LanguageManager.instance;
        var key = problem.Kind switch
        {
            StoreProblemKind.ReadDenied => "notice_read_denied",
            StoreProblemKind.SetAside => "notice_set_aside",
            StoreProblemKind.NotLocked => "notice_not_locked",
            StoreProblemKind.PartlyRead => "notice_partly_read",
            _ => "notice_save_failed",
        };
        // The reason is put in without the key syntax: it is a text of the game, but the rule is kept everywhere.
        return lang.GetStringByKey(key).Replace("{0}", lang.GetStringByKey(ReasonKey(problem.Reason)));
    }

    /// <summary>The language key of a reason in plain words.</summary>
    public static string ReasonKey(StoreProblemReason reason) => reason switch
    {
        StoreProblemReason.NoPermission => "reason_no_permission",
        StoreProblemReason.DiskFull => "reason_disk_full",
        StoreProblemReason.ReadOnlyDisk => "reason_read_only",
        StoreProblemReason.NotAFile => "reason_not_a_file",
        StoreProblemReason.TooLarge => "reason_too_large",
        StoreProblemReason.Damaged => "reason_damaged",
        StoreProblemReason.InUse => "reason_in_use",
        StoreProblemReason.NoLocks => "reason_no_locks",
        _ => "reason_unknown",
    };

    private void OnStoreProblem(StoreProblem problem) => Show(TextFor(problem));

    private IEnumerator _ShowAll()
    {
        _showing = true;
        while (_waiting.Count > 0)
        {
            var (message, answer) = _waiting.Dequeue();
            _showingAnswer = answer;
            if (text != null)
            {
                text.Content = message;
                SetAlpha(1f);
            }
            panel?.SetActive(true);
            // A newer answer put in its place starts the time afresh, also while it fades.
            do
            {
                _renewed = false;
                var until = Time.Time + ShowSeconds;
                yield return Wait.Until(() => _renewed || Time.Time >= until - 1e-9);
                if (_renewed) continue;
                for (var a = 1f; a > 0f && !_renewed; a -= 0.05f)
                {
                    SetAlpha(a);
                    yield return null;
                }
            } while (_renewed);
            panel?.SetActive(false);
        }
        _showing = false;
        _showingAnswer = false;
    }

    private void SetAlpha(float a)
    {
        if (text != null) text.Color = text.Color.WithAlpha(a);
        if (pill != null) pill.Color = pill.Color.WithAlpha(pillAlpha * a);
    }
}
