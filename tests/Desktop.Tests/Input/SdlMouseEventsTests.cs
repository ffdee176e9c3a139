using System.Buffers.Binary;
using Kagemori.Desktop.Input;

namespace Kagemori.Desktop.Tests.Input;

public class SdlMouseEventsTests
{
    /// <summary>
    /// The bytes of an SDL event: type, timestamp, window, mouse, button, state, clicks, padding, x, y
    /// (for a move, the byte of the button is the low byte of the mask of buttons held).
    /// </summary>
    private static byte[] Event(uint type, byte button, int x, int y)
    {
        var bytes = new byte[56]; // SDL events are padded to 56 bytes
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, type);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), 1234);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), 1);
        bytes[16] = button;
        bytes[17] = (byte)(type == 0x401 ? 1 : 0);
        bytes[18] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), y);
        return bytes;
    }

    [Theory]
    [InlineData(0x401u, 1, true, true)]   // left button down
    [InlineData(0x402u, 1, true, false)]  // left button up
    [InlineData(0x401u, 3, false, false)] // right button
    [InlineData(0x400u, 1, true, true)]   // a move with the left button held: a drag
    [InlineData(0x400u, 0, true, false)]  // a move with nothing held
    [InlineData(0x400u, 4, true, false)]  // a move with only the right button held
    [InlineData(0x300u, 1, false, false)] // key down
    public void Left_button_presses_releases_and_moves_are_read_with_their_window_point(uint type, byte button, bool read, bool down)
    {
        Assert.Equal(read, SdlMouseEvents.TryRead(Event(type, button, 1228, 52), out int x, out int y, out bool isDown));
        if (!read) return;
        Assert.Equal((1228, 52, down), (x, y, isDown));
    }

    [Fact]
    public void A_short_buffer_is_not_an_event()
        => Assert.False(SdlMouseEvents.TryRead(Event(0x401, 1, 5, 5).AsSpan(0, 20), out _, out _, out _));
}
