using System.Collections;
using System.Globalization;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Shares a picture of the screen: at the end of the frame it captures the whole screen, saves it as a PNG in
/// the data folder named after the local date and time, and hands it on. The desktop has no share sheet, so
/// it tells the player where the file is and opens that folder. One share at a time; a share that fails on
/// the way (capture, file, opener) ends quietly and the next request works.
/// </summary>
public class SNSSharing : Component
{
    private const float ToastSeconds = 3f;

    private bool isProcessing;

    /// <summary>True while a share is being prepared.</summary>
    internal bool IsProcessing => isProcessing;

    /// <summary>Puts a sharing component on a control and makes the control share (instead of any handler it had).</summary>
    public static SNSSharing AttachTo(Button control)
    {
        var sharing = control.Object.AddComponent<SNSSharing>();
        control.OnClick.RemoveAllListeners();
        control.OnClick.AddListener(sharing.shareScreenshot);
        return sharing;
    }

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
            yield return Wait.EndOfFrame;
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
            return;
        }
        var png = PngEncoder.Encode(image);
        var path = Path.Combine(Engine.Application.PersistentDataPath, fileName);
        File.WriteAllBytes(path, png);
        if (!File.Exists(path)) Log.Info(fileName + " not exist!");
        if (Engine.Application.IsEditor) return;
        ShareOnDesktop(path);
    }

    /// <summary>Says where the picture was saved and shows the folder, for the player to send it on.</summary>
    private void ShareOnDesktop(string path)
    {
        // A path may hold "|" or braces, so it is put in without the key syntax.
        var message = LanguageManager.instance.GetStringByKey("screenshot_saved").Replace("{0}", path);
        MsgText.instance.Show(message, ToastSeconds);
        var folder = Path.GetDirectoryName(path);
        var opener = Engine.Services.Get<IFolderOpener>();
        if (opener != null && !string.IsNullOrEmpty(folder)) opener.OpenFolder(folder);
    }
}
