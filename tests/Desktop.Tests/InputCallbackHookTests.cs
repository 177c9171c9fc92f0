namespace Rootline.Desktop.Tests;

/// <summary>Finding raylib's button callback in the window record, on the record's shape as this machine has it.</summary>
public sealed class InputCallbackHookTests
{
    const int Low = 0x40_0000, High = 0x60_0000;

    // The window record as seen here: settings, the context's functions (some outside raylib), then the callbacks
    // from the position one on, then the platform's state.
    static nint[] Record(Action<nint[]>? change = null)
    {
        var words = new nint[120];
        words[3] = 0x1234;
        for (int i = 72; i < 80; i++) words[i] = Low + 0x1000 + i; // context functions, no shape of callbacks
        int pos = 90;
        int[] block = { 0x10, 0x11, 0, 0, 0x14, 0x15, 0x16, 0, 0, 0x19, 0x1a, 0x1b, 0x1c, 0x1d, 0x1e, 0, 0x20 };
        for (int i = 0; i < block.Length; i++) words[pos + i] = block[i] == 0 ? 0 : Low + 0x8000 + block[i];
        words[108] = 0x7000_0000;
        change?.Invoke(words);
        return words;
    }

    [Fact]
    public void The_button_slot_is_found_in_the_callback_block_and_nowhere_else()
    {
        Assert.Equal(99, InputCallbackHook.FindButtonSlot(Record(), Low, High));
        // Without the position callback (older raylib) the block has the same shape.
        Assert.Equal(99, InputCallbackHook.FindButtonSlot(Record(w => w[90] = 0), Low, High));
        // A record of another shape is left alone: a handler missing, a slot filled that raylib leaves empty, or
        // addresses outside raylib.
        Assert.Equal(-1, InputCallbackHook.FindButtonSlot(Record(w => w[99] = 0), Low, High));
        Assert.Equal(-1, InputCallbackHook.FindButtonSlot(Record(w => w[92] = Low + 5), Low, High));
        Assert.Equal(-1, InputCallbackHook.FindButtonSlot(Record(), High + 1, High + 0x1000));
    }
}
