/*
 * Shows the signed-in name and this device's best time in a dialog that is built once and then
 * hidden and shown. Build creates the canvas, stores every text in the panel's fields and leaves
 * the dialog inactive; it must run before Open, which uses those fields. Open fills in the words
 * and shows the dialog, and the close button, Escape and Enter all lead to OnClose. Only the
 * dialog is switched off, so the panel and its canvas stay for the next Open.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The desktop's leaderboard: a dialog on a kept canvas above the scenes with the signed-in player's name and
/// the best time of this device (or a line saying there is none yet).
/// </summary>
public class LeaderboardPanel : Component, IKeyHandler
{
    /// <summary>Above the house advertising (900), below the loading overlay (1000).</summary>
    public const int SortingOrder = 920;

    public CanvasScaler scaler = null!;
    public SceneObject dialog = null!;
    public Text title = null!;
    public Text signedIn = null!;
    public Text bestLabel = null!;
    public Text bestTime = null!;
    public Text empty = null!;
    public Text closeLabel = null!;

    private string _playerName = "";

    /// <summary>Fills the panel for the player and shows it.</summary>
    public void Open(string playerName)
    {
        _playerName = playerName;
        // Words and best time are read here only, so a change of language or a new record shows at
        // the next Open.
        Fill();
        dialog.SetActive(true);
        OverlayCanvas.Fit(scaler);
    }

    public void OnClose() => dialog.SetActive(false);

    /// <summary>
    /// Keys are taken only while the dialog is visible; hidden, the panel leaves them to others.
    /// </summary>
    bool IKeyHandler.TakesKeys => dialog.ActiveInHierarchy;

    void IKeyHandler.OnEscapeKey() => OnClose();

    void IKeyHandler.OnEnterKey() => OnClose();

    /// <summary>
    /// Refits each frame, so a resized window is followed while the dialog is open.
    /// </summary>
    protected override void OnUpdate() => OverlayCanvas.Fit(scaler);

    private void Fill()
    {
        var lang = LanguageManager.instance;
        title.Content = lang.GetStringByKey("leaderboard_title");
        // A name may hold any character, "|" and braces included, so it is put in without the key syntax.
        signedIn.Content = lang.GetStringByKey("leaderboard_signed_in").Replace("{0}", _playerName);
        bestLabel.Content = lang.GetStringByKey("best_time");
        closeLabel.Content = lang.GetStringByKey("close");
        empty.Content = lang.GetStringByKey("leaderboard_empty");

        // Zero or less means no record: 0 shows only the empty line, 75 shows the label and the
        // time.
        var seconds = GameData.GetData().topScoreInSecond;
        bestLabel.Object.SetActive(seconds > 0);
        bestTime.Object.SetActive(seconds > 0);
        empty.Object.SetActive(seconds <= 0);
        bestTime.Content = GB.SecondToString(seconds);
    }

    /// <summary>The kept canvas with the dialog, hidden.</summary>
    public static LeaderboardPanel Build(Engine engine)
    {
        var root = OverlayCanvas.Create(engine, "Leaderboard", SortingOrder);
        var panel = root.AddComponent<LeaderboardPanel>();
        // Set straight after the panel is added, because OnUpdate passes it to Fit.
        panel.scaler = root.GetComponent<CanvasScaler>()!;

        var dialog = ScreenKit.Dialog(root, "Dialog", new Vector2(620, 600), out var box);
        panel.dialog = dialog;

        var icon = new SceneObject("Icon", box);
        icon.Transform.Place(new Vector2(0.5f, 1), new Vector2(72, 72), new Vector2(0, -30), new Vector2(0.5f, 1));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = new Sprite("sprites/icons/leaderboard.png", 64, 64);
        iconImage.PreserveAspect = true;
        iconImage.Color = ScreenKit.Sun;
        iconImage.RaycastTarget = false;

        panel.title = Line(box, "Title", FontFace.SansBold, ScreenKit.TitleSize, ScreenKit.Ink, 64, -108);
        panel.signedIn = Line(box, "SignedIn", FontFace.Sans, ScreenKit.SmallSize, ScreenKit.Ink, 44, -180);
        panel.bestLabel = Line(box, "BestLabel", FontFace.Sans, ScreenKit.BodySize, ScreenKit.Ink, 48, -250);
        panel.bestTime = Line(box, "BestTime", FontFace.Hand, 84, ScreenKit.Accent, 100, -300);
        // Shares the place of the label and time: it covers 250 to 400 below the top, they cover
        // 250 to 298 and 300 to 400. Fill shows one or the other, so they don't overlap.
        panel.empty = Line(box, "Empty", FontFace.Sans, ScreenKit.BodySize, ScreenKit.Ink, 150, -250);
        panel.empty.Wrap = true;

        var close = ScreenKit.TextButton(box, "Close", "close", ScreenKit.Accent, new Vector2(280, 96), panel.OnClose);
        close.Transform.Place(new Vector2(0.5f, 0), new Vector2(280, 96), new Vector2(0, 36), new Vector2(0.5f, 0));
        panel.closeLabel = close.Object.Find("Label")!.GetComponent<Text>()!;

        dialog.SetActive(false);
        return panel;
    }

    private static Text Line(SceneObject box, string name, FontFace font, float size, Color color, float height, float y)
    {
        var text = ScreenKit.PlainText(box, name, font, size, color);
        // Anchor and pivot are both top centre, so y is the text's top edge and goes more negative
        // further down.
        text.Transform.Place(new Vector2(0.5f, 1), new Vector2(540, height), new Vector2(0, y), new Vector2(0.5f, 1));
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 16;
        return text;
    }
}
