/*
 * Checks that a label fed from a character span behaves like one fed from a string, and that it
 * can change each frame without allocating. The tests set the text, step the runtime so the label
 * is laid out and drawn, then compare the single text command in the draw list with what the label
 * itself reports.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Engine.Tests.UI;

public class LabelTextTests
{
    [Fact]
    public void Text_set_as_characters_is_drawn_read_and_copied_like_text_set_as_a_string()
    {
        using var ui = new UiFixture();
        var obj = ui.Add("Counter", null, new Vector2(0, 0), new Vector2(400, 40));
        var label = obj.AddComponent<Label>();
        Span<char> buffer = stackalloc char[8];
        "12:05".CopyTo(buffer);
        label.SetText(buffer[..5]);
        // The buffer is the caller's: writing it again changes nothing shown.
        "99:99".CopyTo(buffer);
        // The step comes after the buffer is overwritten, so a label that only kept a reference to
        // the span would draw 99:99 here.
        ui.Step();
        Assert.Equal("12:05", ui.ui.drawList.AsSpan().ToArray().Single(c => c.kind == DrawCommandKind.Text).text.ToString());
        Assert.Equal("12:05", label.text);

        label.SetText("12:04");
        var copy = SceneObject.Instantiate(obj).GetComponent<Label>()!;
        Assert.Equal("12:04", copy.text);
        // Changing the source after the copy was made shows that the two labels share no text
        // storage.
        label.text = "Gate";
        Assert.Equal("Gate", label.textSpan.ToString());
        Assert.Equal("12:04", copy.text);
    }

    [Fact]
    public void A_counter_that_changes_every_frame_is_laid_out_and_drawn_without_allocating()
    {
        using var ui = new UiFixture();
        var label = ui.Add("Counter", null, new Vector2(0, 0), new Vector2(400, 40)).AddComponent<Label>();
        var digits = new char[16];
        void Show(int n)
        {
            n.TryFormat(digits, out int written);
            label.SetText(digits.AsSpan(0, written));
        }
        // One full round before measuring keeps first-use allocations out of the count. The values
        // up to 10199 all have five digits, so the text length stays the same.
        Show(10_000);
        ui.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 10_001; n < 10_200; n++)
        {
            Show(n);
            ui.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("10199", ui.ui.drawList.AsSpan().ToArray().Single(c => c.kind == DrawCommandKind.Text).text.ToString());
        Assert.Equal("10199", label.text);
    }
}
