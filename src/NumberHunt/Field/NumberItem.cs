using NumberHunt.Core;
using System.Globalization;
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Field;

/// <summary>One number on the field: its tilt and size for the difficulty, and the touch that finds it.</summary>
public class NumberItem : Component, IPointerDownHandler
{
    /// <summary>The circle drawn around the number once found; inactive until then.</summary>
    public CirclePenEffect penEffect = null!;

    /// <summary>Found by a swipe; later swipes pass over it.</summary>
    public bool IsSet { get; set; }

    /// <summary>Set on a number whose tilt the field gave it (the daily's); it draws none of its own.</summary>
    public bool tiltFixed;

    protected override void OnStart()
    {
        if (tiltFixed) return;
        switch (GameGenerator.GameDifficulty)
        {
            case GameDifficulty.Concentrate:
                Transform.LocalEulerAngles = new Vector3(0, 0, Random.Range(-270, 270));
                break;
            case GameDifficulty.Challenge:
                Transform.LocalEulerAngles = new Vector3(0, 0, Random.Range(0, 360));
                var s = Random.Range(0.6f, 1f);
                Transform.LocalScale = new Vector3(s, s, 1);
                break;
            case GameDifficulty.SuperEyes:
                Transform.LocalEulerAngles = new Vector3(0, 0, Random.Range(0, 360));
                break;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Take(Seats.PointerPlayer(eventData.Device));

    /// <summary>
    /// A press on this number from the shared device (<see cref="InputSnapshot.SharedDevice"/>) or from player
    /// 1's or 2's own, which in the two-player modes plays only for that player.
    /// </summary>
    public void Take(int device)
    {
        // The template has no number for a name; a press on it (before a game) finds nothing.
        if (!int.TryParse(Object.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return;
        var field = GameGenerator.instance;
        switch (GameGenerator.mode)
        {
            case 1:
            case 4:
                if (!field.OnNumberSelected(number))
                {
                    Missed(field, number);
                    return;
                }
                break;
            case 3:
                if (!field.OnMode3Select(number, device))
                {
                    Missed(field, number, device);
                    return;
                }
                penEffect.image.Color = (number & 1) == 1 ? CirclePenEffect.Blue : CirclePenEffect.Purple;
                break;
            case 2 when device is 1 or 2:
                // A player's own device also takes with a press: whose it is needs no direction.
                if (IsSet || !(device == 1 ? field.OnPlayer1Selected(number) : field.OnPlayer2Selected(number)))
                {
                    Missed(field, number, device);
                    return;
                }
                penEffect.image.Color = device == 1 ? CirclePenEffect.Blue : CirclePenEffect.Purple;
                IsSet = true;
                break;
            default:
                return; // on the shared device mode 2 is played by swiping
        }
        penEffect.Object.SetActive(true);
        penEffect.StartEffect();
    }

    // A wrong number shakes and is heard; the target stays as it was.
    private void Missed(GameGenerator field, int number, int device = 0)
    {
        if (field.OnWrongTap(number, device)) GetComponent<NumberShake>()?.Play();
    }
}
