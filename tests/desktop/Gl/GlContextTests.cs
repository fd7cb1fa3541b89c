/*
 * Clears a hidden context to two colours and reads a corner back, to prove the channel order and
 * that ReadPixels returns the top row first.
 */
using Silk.NET.OpenGL;

namespace Rollmire.Desktop.Tests;

public sealed class GlContextTests
{
    [GlFact]
    public void A_hidden_context_clears_and_reads_back_rows_from_the_top()
    {
        using var context = GlTestContext.Open();
        context.MakeCurrent();
        var gl = context.GL;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, 64, 64);
        // Scissoring also limits Clear, so it must be off for the full clear.
        gl.Disable(EnableCap.ScissorTest);
        gl.ClearColor(1f, 0.5f, 0f, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        // The bottom row turns blue: read back from the top, it is the last row.
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(0, 0, 64, 1);
        gl.ClearColor(0f, 0f, 1f, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.Disable(EnableCap.ScissorTest);

        var pixels = context.ReadPixels(0, 0, 4, 4);
        Assert.Equal([255, 0], new[] { pixels[0], pixels[2] });
        // Half of 255 is 127.5, which drivers may round either way.
        Assert.InRange(pixels[1], 126, 129);
        // Three rows of four pixels at four bytes: the last row starts at 48.
        var last = 3 * 4 * 4;
        Assert.Equal([0, 0, 255], new[] { pixels[last], pixels[last + 1], pixels[last + 2] });
    }
}
