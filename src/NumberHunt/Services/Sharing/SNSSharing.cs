using System.Collections;
using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Screen;

namespace NumberHunt.Services;

/// <summary>
/// Shares a picture of the screen: at the end of the frame it captures the whole screen, saves it as a PNG in
/// the data folder named after the local date and time, and hands it on. The desktop has no share sheet, so
/// it tells the player where the file is and opens that folder. One share at a time; a share that fails on
/// the way (capture, file, opener) is told to the player and the next request works.
/// </summary>
public class SNSSharing : Component
{
    private const float ToastSeconds = 3f;

    private bool isProcessing;

    /// <summary>Saved files whose folder was opened already (the share control lives in more than one scene).</summary>
    private static readonly HashSet<string> s_opened = new(StringComparer.Ordinal);

    static SNSSharing() => GameStatics.RegisterReset(() => s_opened.Clear());

    /// <summary>True while a share is being prepared.</summary>
    internal bool IsProcessing => isProcessing;

    /// <summary>Bound to the share control; ignored while a share is being prepared.</summary>
    public void shareScreenshot()
    {
        if (isProcessing) return;
        StartRoutine(captureScreenshot());
    }

    /// <summary>A new share routine, not started.</summary>
    public IEnumerator captureScreenshot()
    {
        isProcessing = true;
        try
        {
            // No toast in the picture: the last share's (with the path in it) goes now, before this frame is
            // drawn and captured; a notice on screen steps aside for this one frame only.
            MsgText.instance.Hide();
            var notice = Engine.FindObjectOfType<NoticeToast>()?.panel;
            var noticeShown = notice is { ActiveSelf: true };
            if (noticeShown) notice!.SetActive(false);
            yield return Wait.EndOfFrame;
            if (noticeShown && !notice!.IsDestroyed) notice.SetActive(true);
            try
            {
                SaveAndShare();
            }
            catch (Exception e)
            {
                // Whatever the screen reader, the file system or the opener throws ends this share, not the frame.
                Log.Warn($"screenshot not shared: {e.Message}");
            }
        }
        finally
        {
            isProcessing = false;
        }
    }

    // A routine stopped with its object never reaches its end; the flag must not outlive it.
    protected override void OnDisable() => isProcessing = false;

    private void SaveAndShare()
    {
        var services = Engine.Services;
        var fileName = services.Clock.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png";
        var image = services.Capture.Capture();
        if (image == null)
        {
            Log.Warn("screenshot not shared: the screen could not be read");
            TellFailure("reason_capture");
            return;
        }
        var path = Path.Combine(Engine.Application.PersistentDataPath, fileName);
        if (!Write(path, PngEncoder.Encode(image))) return;
        if (!File.Exists(path)) Log.Info(fileName + " not exist!");
        if (Engine.Application.IsEditor) return;
        ShareOnDesktop(path);
    }

    /// <summary>
    /// Writes the picture whole or not at all: into a temporary file that is moved into place, so a full disk
    /// leaves no empty or cut-off picture (and an earlier one of the same second stays as it was).
    /// </summary>
    private bool Write(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WholeFile.Write(path, s => s.Write(png));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"screenshot not shared: it could not be saved to {path}: {LogText.Clip(e.Message)}");
            TellFailure(NoticeToast.ReasonKey(StoreProblem.ReasonOf(e)));
            return false;
        }
    }

    private static void TellFailure(string reasonKey)
    {
        var lang = LanguageManager.instance;
        NoticeToast.instance.Show(lang.GetStringByKey("notice_share_failed")
            .Replace("{0}", lang.GetStringByKey(reasonKey)));
    }

    /// <summary>
    /// Says where the picture was saved and shows the folder, for the player to send it on; the folder is opened
    /// once per saved file (presses within the same second write the same file).
    /// </summary>
    private void ShareOnDesktop(string path)
    {
        // A path may hold "|" or braces, so it is put in without the key syntax.
        var message = LanguageManager.instance.GetStringByKey("screenshot_saved").Replace("{0}", path);
        MsgText.instance.Show(message, ToastSeconds);
        if (!s_opened.Add(path)) return;
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Opening.Folder(Engine, folder);
    }
}
