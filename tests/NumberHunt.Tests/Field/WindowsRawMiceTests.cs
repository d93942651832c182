using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Desktop;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>
/// Windows' Raw Input packets of mice (RAWINPUT, 64-bit layout, as GetRawInputData copies them out) read into the
/// game's raw pointer events, and two mice playing whole games through them.
/// </summary>
public class WindowsRawMiceTests
{
    // Device handles as Windows gives them to two mice.
    private const long MouseA = 0x1003F, MouseB = 0x20047;

    // The main screen, and all screens together.
    private static (float Width, float Height) Screens(bool virtualDesktop) => virtualDesktop ? (3840, 1080) : (1920, 1080);

    // Recorded packets: the header (type, size, device handle, wParam), then the mouse part (flags, 2 bytes of
    // padding, button flags, button data, raw buttons, last x, last y, extra information), little-endian.
    private const string Header = "00000000 30000000 ";
    private const string HandleA = "3f00010000000000 ";
    private const string HandleB = "4700020000000000 ";
    private const string Foreground = "0000000000000000 ";

    public static TheoryData<string, string, string> Packets() => new()
    {
        // A mouse's own motion, unaccelerated: 5 right, 3 up.
        { "relative motion", Header + HandleA + Foreground + "0000 0000 0000 0000 00000000 05000000 fdffffff 00000000", "A move 5 -3" },
        { "left down", Header + HandleB + Foreground + "0000 0000 0100 0000 00000000 00000000 00000000 00000000", "B down 1" },
        // Motion and a release in one packet: the motion first.
        { "move and left up", Header + HandleA + Foreground + "0000 0000 0200 0000 00000000 feffffff 01000000 00000000", "A move -2 1 | A up 1" },
        // Right and middle down together: middle (2) before right (3).
        { "right and middle", Header + HandleB + Foreground + "0000 0000 1400 0000 00000000 00000000 00000000 00000000", "B down 2 | B down 3" },
        { "middle up, right up", Header + HandleB + Foreground + "0000 0000 2800 0000 00000000 00000000 00000000 00000000", "B up 2 | B up 3" },
        // The wheel and the side buttons are not told.
        { "wheel and button 4", Header + HandleA + Foreground + "0000 0000 4004 7800 00000000 00000000 00000000 00000000", "" },
        // A program's injected input has no device handle: it is nobody's mouse.
        { "injected", Header + "0000000000000000 " + Foreground + "0000 0000 0100 0000 00000000 07000000 00000000 00000000", "" },
        // The attributes changed: last x and y are no motion.
        { "attributes changed", Header + HandleA + Foreground + "0400 0000 0100 0000 00000000 09000000 09000000 00000000", "A down 1" },
    };

    [Theory]
    [MemberData(nameof(Packets))]
    public void ARecordedPacket_ReadsAsItsMousesEvents(string what, string packet, string events)
    {
        var into = new List<RawPointerEvent>();
        Assert.True(new Win32RawMouse(Screens).Read(Bytes(packet), 77, into), what);
        Assert.Equal(events, Told(into));
        Assert.All(into, e => Assert.Equal(77UL, e.Time));
    }

    [Theory]
    [InlineData("01000000 30000000 3f00010000000000 0000000000000000 1e00 0000 0000 0000 0000 0000 0000 0000 0000 0000")] // a keyboard's
    [InlineData("02000000 30000000 3f00010000000000 0000000000000000 0000 0000 0000 0000 0000 0000 0000 0000 0000 0000")] // another HID's
    [InlineData("00000000 30000000 3f00010000000000 0000000000000000 0000 0000 0100 0000")] // cut short
    [InlineData("00000000 18000000 3f00010000000000 0000000000000000 0000 0000 0100 0000 00000000 00000000 00000000 00000000")] // a size too small
    public void WhatIsNoMousesWholePacket_IsRefused_AndTellsNothing(string packet)
    {
        var into = new List<RawPointerEvent>();
        Assert.False(new Win32RawMouse(Screens).Read(Bytes(packet), 0, into));
        Assert.Empty(into);
    }

    // A tablet or a remote desktop's pointer tells its place (0 to 65535 over the screen, or over all screens with
    // the virtual-desktop flag); its motion is the change of place in pixels, none for its first packet.
    [Theory]
    [InlineData("0100", 1920, 1080)]
    [InlineData("0300", 3840, 1080)]
    public void AnAbsoluteDevice_MovesByTheChangeOfItsPlace_InScreenPixels(string flags, int width, int height)
    {
        var mouse = new Win32RawMouse(Screens);
        var into = new List<RawPointerEvent>();
        foreach (var (x, y) in new[] { (32768, 32768), (49152, 16384), (49152, 16384) })
            Assert.True(mouse.Read(Bytes(Header + HandleA + Foreground + flags + " 0000 0000 0000 00000000 " + Hex(x) + Hex(y) + "00000000"), 0, into));

        var e = Assert.Single(into);
        Assert.Equal(MouseA, e.Device);
        Assert.Equal(16384 / 65535f * width, e.Dx, 3);
        Assert.Equal(-16384 / 65535f * height, e.Dy, 3);
    }

    // WM_INPUT_DEVICE_CHANGE with GIDC_REMOVAL: the mouse is told gone; an absolute one plugged in again starts
    // from no place, so its first packet does not jump its cursor.
    [Fact]
    public void AnUnpluggedMouse_IsToldGone_AndItsLastPlaceIsForgotten()
    {
        var mouse = new Win32RawMouse(Screens);
        var into = new List<RawPointerEvent>();
        byte[] At(int x) => Bytes(Header + HandleA + Foreground + "0100 0000 0000 0000 00000000 " + Hex(x) + Hex(0) + "00000000");
        mouse.Read(At(1000), 0, into);
        mouse.Read(At(2000), 0, into);
        mouse.Removed(MouseA, 9, into);
        mouse.Removed(0, 9, into); // no handle: nothing
        mouse.Read(At(60000), 0, into);

        Assert.Equal(2, into.Count);
        Assert.True(into[0].IsMotion);
        Assert.Equal(RawPointerEvent.Removed(MouseA, 9), into[1]);
    }

    [Fact]
    public void TwoMiceInterleaved_EachEventNamesItsOwnMouse()
    {
        var mouse = new Win32RawMouse(Screens);
        var into = new List<RawPointerEvent>();
        foreach (var p in new[]
                 {
                     Packet(MouseA, x: 3), Packet(MouseB, x: -4), Packet(MouseA, buttons: 0x0001), Packet(MouseB, y: 2),
                     Packet(MouseB, buttons: 0x0001), Packet(MouseA, buttons: 0x0002),
                 })
            mouse.Read(p, 0, into);
        Assert.Equal("A move 3 0 | B move -4 0 | A down 1 | B move 0 2 | B down 1 | A up 1", Told(into));
    }

    // Through the packets alone, as the window procedure hands them on: the card seats a mouse per player, each
    // moves its own cursor and takes for its player, and the right one wins.
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void TwoMice_PlayAWholeGame_ThroughTheirRawInputPackets(int mode)
    {
        using var game = FieldGame.Open(mode);
        var mice = new Mice(game);
        game.Dialog.NumberCount.Content = "10";
        Assert.Contains("\"ok\":true", game.Host.Driver.Execute($"tap {FieldGame.DialogPath}/Panel/Level1"));
        var panel = game.Host.Find("Canvas/Dialogs/PlayersCard/Panel")!;
        mice.SystemClick(MouseA, panel);
        mice.SystemClick(MouseB, panel);
        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        game.CloseDialogs();
        game.Host.Step();
        Assert.True(game.Host.Engine.Input.Cursors.Grabbed);

        // Player 1 (mouse A) takes 1, 3, 5; player 2 (mouse B) 2, 4, 6, 8, 10 in odd & even, and the rest in swipe.
        var sequence = mode == 3
            ? new[] { (MouseA, 1), (MouseB, 2), (MouseB, 4), (MouseA, 3), (MouseB, 6), (MouseB, 8), (MouseA, 5), (MouseB, 10) }
            : new[] { (MouseA, 1), (MouseB, 2), (MouseA, 3), (MouseB, 4), (MouseB, 5), (MouseB, 6), (MouseA, 7), (MouseB, 8), (MouseB, 9), (MouseB, 10) };
        foreach (var (mouse, number) in sequence)
        {
            var (c, _) = game.WindowBox(number);
            if (mode == 3) mice.ClickAt(mouse, c);
            else mice.SwipeAcross(mouse, c + new Vector2(50, 0), c - new Vector2(50, 0)); // backwards for player 1 too
        }
        game.WaitForResult();

        var played = PlayedGame.instance.Current;
        Assert.Equal(2, played.End!.Winner);
        Assert.Equal(0, played.Misses);
        Assert.All(played.Finds, f => Assert.Equal(sequence.First(s => s.Item2 == f.Number).Item1 == MouseA ? 1 : 2, f.Player));
        Assert.Equal(sequence.Length, played.Finds.Count);
        Assert.False(game.Host.Engine.Input.Cursors.Grabbed);
    }

    /// <summary>Two mice whose every event goes into the game as the packet Windows would have sent for it.</summary>
    private sealed class Mice(FieldGame game)
    {
        private readonly Win32RawMouse _reader = new(Screens);
        private readonly List<RawPointerEvent> _read = new();
        private ulong _time = 5000;

        private OwnCursors Cursors => game.Host.Engine.Input.Cursors;

        private void Send(byte[] packet)
        {
            _read.Clear();
            Assert.True(_reader.Read(packet, _time, _read));
            foreach (var e in _read) game.Host.Input.Raw(e);
        }

        // Before the cursors are the game's, a click is also the system pointer's, as the window has it.
        public void SystemClick(long mouse, SceneObject target)
        {
            var c = WindowGeometry.WindowCenter(target);
            _time += 20;
            Send(Packet(mouse, buttons: 0x0001));
            game.Host.Press(c.X, c.Y);
            game.Host.Step();
            _time += 20;
            Send(Packet(mouse, buttons: 0x0002));
            game.Host.Release(c.X, c.Y);
            game.Host.Step();
        }

        public void ClickAt(long mouse, Vector2 at)
        {
            MoveTo(mouse, at);
            _time += 20;
            Send(Packet(mouse, buttons: 0x0001));
            game.Host.Step();
            _time += 20;
            Send(Packet(mouse, buttons: 0x0002));
            game.Host.Step();
        }

        public void SwipeAcross(long mouse, Vector2 from, Vector2 to)
        {
            MoveTo(mouse, from);
            _time += 20;
            Send(Packet(mouse, buttons: 0x0001));
            game.Host.Step();
            MoveTo(mouse, to);
            _time += 20;
            Send(Packet(mouse, buttons: 0x0002));
            game.Host.Step();
        }

        // Slow whole counts (at most ten every 40 ms move a pixel a count), a frame each, until the cursor is there
        // or the edge of the paper holds it.
        private void MoveTo(long mouse, Vector2 target)
        {
            var n = Cursors.NumberOf(mouse);
            Vector2? before = null;
            for (var frame = 0; frame < 200; frame++)
            {
                var at = Cursors.At(n)!.Value;
                var d = target - at;
                var (dx, dy) = ((int)Math.Round(Math.Clamp(d.X, -10, 10)), (int)Math.Round(Math.Clamp(d.Y, -10, 10)));
                if ((dx == 0 && dy == 0) || at == before) return; // there, or held at the paper's edge
                before = at;
                _time += 40;
                Send(Packet(mouse, x: dx, y: dy));
                game.Host.Step();
            }
            throw new InvalidOperationException($"the cursor of mouse {mouse:x} did not reach {target}");
        }
    }

    private static byte[] Packet(long device, ushort buttons = 0, int x = 0, int y = 0)
    {
        var p = new byte[Win32RawMouse.PacketSize];
        BinaryPrimitives.WriteUInt32LittleEndian(p, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(p.AsSpan(4), Win32RawMouse.PacketSize);
        BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(8), device);
        var mouse = p.AsSpan(Win32RawMouse.HeaderSize);
        BinaryPrimitives.WriteUInt16LittleEndian(mouse[4..], buttons);
        BinaryPrimitives.WriteInt32LittleEndian(mouse[12..], x);
        BinaryPrimitives.WriteInt32LittleEndian(mouse[16..], y);
        return p;
    }

    private static string Hex(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return Convert.ToHexString(b) + " ";
    }

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static string Told(List<RawPointerEvent> events) => string.Join(" | ", events.Select(e =>
        (e.Device == MouseA ? "A" : e.Device == MouseB ? "B" : e.Device.ToString("x", CultureInfo.InvariantCulture)) + " " +
        (e.IsMotion
            ? string.Create(CultureInfo.InvariantCulture, $"move {e.Dx} {e.Dy}")
            : (e.Down ? "down " : "up ") + e.Button.ToString(CultureInfo.InvariantCulture))));
}
