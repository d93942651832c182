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

    private readonly Queue<string> _waiting = new();
    private bool _showing;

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
        _waiting.Enqueue(message);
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
            if (text != null)
            {
                text.Content = _waiting.Dequeue();
                SetAlpha(1f);
            }
            else _waiting.Dequeue();
            panel?.SetActive(true);
            yield return Wait.Seconds(ShowSeconds);
            for (var a = 1f; a > 0f; a -= 0.05f)
            {
                SetAlpha(a);
                yield return null;
            }
            panel?.SetActive(false);
        }
        _showing = false;
    }

    private void SetAlpha(float a)
    {
        if (text != null) text.Color = text.Color.WithAlpha(a);
        if (pill != null) pill.Color = pill.Color.WithAlpha(pillAlpha * a);
    }
}
